/*
 * Tests the window that opens on a tapped inventory stack and puts its items out onto the board
 * one at a time. A test seeds a stack with Put, which also opens the inventory, then opens the
 * info window with TapStack and presses its button with PutOut. Results are checked on three sides
 * that must agree: the stack's count, the window's own display and the blocks on the board.
 */
using Core.Inventory;
using Core.Items;
using Core.Manipulation;
using Core.UI.Inventory;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Gameplay;

public sealed class ItemInfoWindowTests
{
    private static IReadOnlyList<InventoryCell> Cells => GameFixture.Find<InventoryCellsContainer>().InventoryCells;

    private static ItemInfoWindow Window => GameFixture.Find<ItemInfoWindow>();

    /// <summary>
    /// Taps the inventory button before creating the stack, so the cell is on screen for the
    /// TapStack that follows. The stack goes in cell 2, where TapStack points.
    /// </summary>
    private static InventoryItem Put(GameFixture game, ItemConfig kind, int count)
    {
        game.Host.Tap(TestWorld.ScreenPoint(World.FindObjectOfType<InventoryPointerDetector>()!.SceneObject.RectTransform!));
        game.Host.Step(2);
        var stack = (InventoryItem)GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(kind, Cells[2]);
        stack.ForceAmount(count);
        game.Host.Step();
        return stack;
    }

    private static void TapStack(HeadlessHost host)
    {
        // The mouse comes over the stack before it presses, as it does in the window.
        var at = TestWorld.ScreenPoint(Cells[2].SceneObject.RectTransform!);
        host.PointerMove(at);
        host.Step();
        host.Tap(at);
        host.Step();
    }

    private static void PutOut(HeadlessHost host)
    {
        host.Tap(TestWorld.ScreenPoint(Window._putOutButtonObjet!.RectTransform!));
        host.Step();
    }

    /// <summary>
    /// A free cell yields null through the conditional access and so isn't counted.
    /// </summary>
    private static int BlocksOf(GameFixture game, ItemConfig kind) => game.Grid.Cells.Count(c => c.AttachedItem?.ItemConfig == kind);

    [Fact]
    public void A_tapped_stack_shows_its_name_and_count_and_each_put_out_moves_one_item_to_the_board()
    {
        using var game = new GameFixture();
        var kind = game.Level(3);
        var stack = Put(game, kind, 3);

        TapStack(game.Host);

        Assert.True(Window.IsOpen);
        Assert.Same(stack, Window.FocusItem);
        Assert.True(Window._putOutButtonObjet!.ActiveSelf);
        Assert.Equal(kind.Name, Window._specialTextConstructor!.Text);
        Assert.Equal("3", Window._inventoryItem!._countText!.Value);

        PutOut(game.Host);

        Assert.Equal(2, stack.ItemCount);
        Assert.Equal("2", Window._inventoryItem._countText.Value);
        Assert.Equal(1, BlocksOf(game, kind));

        PutOut(game.Host);
        PutOut(game.Host);

        // The third put out uses up the stack, which frees its cell and closes the window. The
        // item the window draws is a separate object and must outlive the stack.
        Assert.True(stack.IsDestroyed);
        Assert.False(Window.IsOpen);
        Assert.False(Window._inventoryItem.IsDestroyed);
        Assert.Equal(3, BlocksOf(game, kind));
        Assert.True(Cells[2].IsFree);
    }

    [Fact]
    public void A_full_board_shows_the_no_free_space_message_for_a_moment_and_keeps_the_stack()
    {
        using var game = new GameFixture();
        // Fills the board with level 0 blocks, passing over cells that are taken or not active, so
        // a level 3 block found later could only come from the put out.
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            if (game.Grid.Cells[i].IsFree && game.Grid.Cells[i].IsActiveAndEnabled)
                game.PutBlock(i, 0);
        var stack = Put(game, game.Level(3), 2);
        TapStack(game.Host);

        PutOut(game.Host);

        Assert.True(Window._noFreeSpaceMessage!.ActiveSelf);
        Assert.Equal(2, stack.ItemCount);
        Assert.Equal("2", Window._inventoryItem!._countText!.Value);
        Assert.Equal(0, BlocksOf(game, game.Level(3)));
        // The message must be gone within 2 s, while the window stays open on the untouched stack.
        game.Host.StepSeconds(2f);
        Assert.False(Window._noFreeSpaceMessage.ActiveSelf);
        Assert.True(Window.IsOpen);
    }

    [Fact]
    public void An_inventory_only_kind_shows_no_put_out_button_and_its_put_out_does_nothing()
    {
        using var game = new GameFixture();
        var pickaxe = game.Content.Database.Get<ItemConfig>("Wooden Pickaxe");
        var stack = Put(game, pickaxe, 1);
        TapStack(game.Host);

        Assert.True(Window.IsOpen);
        Assert.False(Window._putOutButtonObjet!.ActiveSelf);
        // Called directly because the hidden button can't be tapped; the method itself has to
        // refuse this kind.
        Window.PutItemOut();

        Assert.Equal(1, stack.ItemCount);
        Assert.Equal(0, BlocksOf(game, pickaxe));
    }

    [Fact]
    public void A_focus_stack_destroyed_while_the_window_is_open_closes_it_and_a_put_out_then_makes_nothing()
    {
        using var game = new GameFixture();
        var kind = game.Level(3);
        var stack = Put(game, kind, 4);
        TapStack(game.Host);

        // Destroys the stack from outside the window, and the frame after it lets the window
        // notice. The put out is then called directly, as the closed window offers no button, and
        // must make no block from the four items lost.
        stack.Kill();
        game.Host.Step();
        Window.PutItemOut();

        Assert.False(Window.IsOpen);
        Assert.Null(Window.FocusItem);
        Assert.Equal(0, BlocksOf(game, kind));
        Assert.False(Window._inventoryItem!.IsDestroyed);
    }
}
