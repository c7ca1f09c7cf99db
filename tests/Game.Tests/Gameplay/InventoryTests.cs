/*
 * Tests the inventory in the running game: adding and refusing items, dropping board blocks on the
 * inventory button, dragging stacks between cells, and windows that lend the cells to one another.
 * Each test builds its GameFixture first, because the static lookups search the scene that fixture
 * has running. Stacks are seeded with Put, pointer input goes through the headless host with
 * frames stepped in between, and results are often read back as text through Describe. Stack drags
 * need OpenWindow beforehand, since the cells stay inactive until the window first opens.
 */
using System.Numerics;
using Core.Inventory;
using Core.Items.Blocks;
using Core.Manipulation;
using Core.UI.Inventory;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Gameplay;

public sealed class InventoryTests
{
    /// <summary>
    /// Looked up again on every use, so after a Restart the same property reads the cells of the
    /// new scene.
    /// </summary>
    private static IReadOnlyList<InventoryCell> Cells => GameFixture.Find<InventoryCellsContainer>().InventoryCells;

    private static InventoryItemsManipulation Inventory => GameFixture.Find<InventoryItemsManipulation>();

    private static Vector2 PointOf(InventoryCell cell) => TestWorld.ScreenPoint(cell.SceneObject.RectTransform!);

    private static RectTransform Button => World.FindObjectOfType<InventoryPointerDetector>()!.SceneObject.RectTransform!;

    /// <summary>
    /// Null means the cell holds no InventoryItem, so a free cell can't equal an expected stack.
    /// </summary>
    private static (string Kind, int Count)? StackIn(int cell) =>
        Cells[cell].AttachedItem is InventoryItem s ? (s.ItemConfig!.Name, s.ItemCount) : null;

    /// <summary>
    /// Creates the stack straight through the factory instead of TryAddItem, so the test picks the
    /// cell itself and the add rule has no say. ForceAmount then sets the count.
    /// </summary>
    private static void Put(GameFixture game, int cell, int level, int count)
    {
        var stack = (InventoryItem)GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(game.Level(level), Cells[cell]);
        stack.ForceAmount(count);
    }

    /// <summary>
    /// Opens the window with a tap on the button, as a player does; the two frames afterwards let
    /// it open before a test touches its cells.
    /// </summary>
    private static void OpenWindow(GameFixture game)
    {
        game.Host.Tap(TestWorld.ScreenPoint(Button));
        game.Host.Step(2);
    }

    /// <summary>
    /// Gives every pointer event a frame of its own and passes through the midpoint, so the game
    /// sees a press, a movement and a release instead of one jump.
    /// </summary>
    private static void DragStack(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.PointerDown(from);
        host.Step();
        host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        host.Step();
        host.PointerMove(to);
        host.Step();
        host.PointerUp(to);
        host.Step();
    }

    /// <summary>
    /// The add rule looks for a stack of the same kind first and for a free cell second. Level 2
    /// therefore goes from 3 to 4 in cell 7 although cells 0 to 6 are free, while level 1 has no
    /// stack yet and takes cell 0.
    /// </summary>
    [Fact]
    public void An_add_grows_an_existing_stack_later_in_the_list_before_an_earlier_free_cell_and_refuses_when_full()
    {
        using var game = new GameFixture();
        Put(game, 7, 2, 3);

        Assert.True(Inventory.TryAddItem(game.Level(2)));
        Assert.True(Inventory.TryAddItem(game.Level(1)));

        Assert.Equal((game.Level(2).Name, 4), StackIn(7));
        Assert.Equal((game.Level(1).Name, 1), StackIn(0));
        // Starts at 1 because cell 0 now holds level 1, and the IsFree check spares the stack in
        // cell 7. Level 0 is used as filler so that the level 5 add below finds neither a free
        // cell nor a stack to grow.
        for (var i = 1; i < Cells.Count; i++)
            if (Cells[i].IsFree)
                Put(game, i, 0, 1);
        var full = 0;
        Inventory.InventoryFull += () => full++;
        Assert.False(Inventory.TryAddItem(game.Level(5)));
        Assert.Equal(1, full);

        // The refusal is shown for a moment, and a second one while it shows starts the moment again.
        var message = GameFixture.Find<InventoryFullMessage>()._message!;
        Assert.True(message.ActiveSelf);
        game.Host.StepSeconds(1f);
        Assert.False(Inventory.TryAddItem(game.Level(5)));
        game.Host.StepSeconds(1f);
        Assert.True(message.ActiveSelf);
        // The second refusal came 1 s after the first. The message still shows 2 s after the first
        // but is gone 2.6 s after it, so its time runs from the latest refusal and lasts between 1
        // and 1.6 s.
        game.Host.StepSeconds(0.6f);
        Assert.False(message.ActiveSelf);
    }

    /// <summary>
    /// The count is the total of level 3 items afterwards: 1 in a new stack, 2 + 1 = 3 when cell 4
    /// already holds two, and 0 when level 0 stacks fill the cells.
    /// </summary>
    [Theory]
    [InlineData("free", 1, 1)]
    [InlineData("stacking", 1, 3)]
    [InlineData("full", 0, 0)]
    public void A_block_dropped_on_the_inventory_button_becomes_a_stack_or_goes_home_when_there_is_no_room(string inventory, int raised, int count)
    {
        using var game = new GameFixture();
        if (inventory == "stacking")
            Put(game, 4, 3, 2);
        if (inventory == "full")
            for (var i = 0; i < Cells.Count; i++)
                Put(game, i, 0, 1);
        var block = game.PutBlock(2, 3);
        var puts = 0;
        GameFixture.Find<MergeableItemsManipulation>().ItemPutInInventory += () => puts++;

        game.Host.Drag(game.ScreenOf(game.Grid.Cells[2]), TestWorld.ScreenPoint(Button), steps: 8);
        // Leaves time for the block to be handed over or to travel home before the result is read.
        game.Host.StepSeconds(1f);

        Assert.Equal(raised, puts);
        var stacks = Cells.Select(c => c.AttachedItem).OfType<InventoryItem>().Where(s => s.ItemConfig == game.Level(3)).ToList();
        Assert.Equal(count, stacks.Sum(s => s.ItemCount));
        if (inventory == "full")
        {
            // A refused block must be the same object back in its cell, with its model visible and
            // no longer under the pointer's control.
            Assert.Same(block, game.ItemIn(2));
            Assert.True(block._blockModelParent!.ActiveSelf);
            Assert.Null(GameFixture.Find<MergeableItemsManipulation>().Controlled);
        }
        else
        {
            Assert.True(game.Grid.Cells[2].IsFree);
            Assert.True(block.IsDestroyed);
        }
    }

    /// <summary>
    /// The pointer stays down through both moves, so this checks the switch between icon and model
    /// in mid-drag. The icon is hidden by its alpha, 1 over the button and 0 once the block is
    /// released on the board, so the test reads the colour and not an active flag.
    /// </summary>
    [Fact]
    public void A_block_dragged_over_the_button_shows_its_icon_and_back_over_the_board_its_model()
    {
        using var game = new GameFixture();
        var block = game.PutBlock(2, 3);
        var icon = GameFixture.Find<MergeableItemsManipulation>()._2dItemVersion!;
        var host = game.Host;
        host.PointerDown(game.ScreenOf(game.Grid.Cells[2]));
        host.Step();
        host.PointerMove(TestWorld.ScreenPoint(Button));
        host.Step();
        Assert.False(block._blockModelParent!.ActiveSelf);
        Assert.Equal(1f, icon._itemImage!.Color.A);
        Assert.Same(game.Level(3), icon.ItemConfig);
        var target = GameFixture.Find<InventoryDropTarget>();
        Assert.True(target.IsTargeted);
        Assert.True(target._iconBacking!.ActiveSelf);
        // Lifted clear of the pointer, which stands on the button's own picture.
        Assert.True(TestWorld.ScreenPoint(icon._itemImage.SceneObject.RectTransform!).Y > TestWorld.ScreenPoint(Button).Y + 40f);

        host.PointerMove(game.ScreenOf(game.Grid.Cells[0]));
        host.Step();
        Assert.False(target.IsTargeted);
        Assert.False(target._iconBacking.ActiveSelf);
        host.PointerUp(game.ScreenOf(game.Grid.Cells[0]));
        host.Step();

        Assert.True(block._blockModelParent!.ActiveSelf);
        Assert.Equal(0f, icon._itemImage!.Color.A);
    }

    /// <summary>
    /// The first pass drags from cell 2 while it is still empty, so the pointer reaches the button
    /// carrying nothing. The second repeats the same movement with a block there, and the colour
    /// saved at the start proves that the button returns to its resting look.
    /// </summary>
    [Fact]
    public void The_button_is_a_target_only_for_a_carried_block_and_rests_again_once_the_block_is_handed_over()
    {
        using var game = new GameFixture();
        var target = GameFixture.Find<InventoryDropTarget>();
        var rest = target._buttonImage!.Color;
        var host = game.Host;
        host.PointerDown(game.ScreenOf(game.Grid.Cells[2]));
        host.Step();
        host.PointerMove(TestWorld.ScreenPoint(Button));
        host.Step();
        Assert.False(target.IsTargeted);
        host.PointerUp(TestWorld.ScreenPoint(Button));
        host.Step();

        game.PutBlock(2, 3);
        host.PointerDown(game.ScreenOf(game.Grid.Cells[2]));
        host.Step();
        host.PointerMove(TestWorld.ScreenPoint(Button));
        host.Step();
        Assert.NotEqual(rest, target._buttonImage.Color);
        host.PointerUp(TestWorld.ScreenPoint(Button));
        host.Step();

        Assert.True(game.Grid.Cells[2].IsFree);
        Assert.False(target.IsTargeted);
        Assert.Equal(rest, target._buttonImage.Color);
        Assert.False(target._iconBacking!.ActiveSelf);
    }

    /// <summary>
    /// Dragging Cobble x4 from cell 0 to cell 3 moves it when the cell is empty, makes 4 + 2 = 6 on
    /// the same kind, and trades places with Flint x2. A release outside the window brings it back
    /// to cell 0.
    /// </summary>
    [Theory]
    [InlineData("empty", "3:Cobble x4")]
    [InlineData("same", "3:Cobble x6")]
    [InlineData("other", "0:Flint x2|3:Cobble x4")]
    [InlineData("outside", "0:Cobble x4")]
    public void Multi_pick_moves_merges_swaps_or_returns_the_whole_stack(string onto, string expected)
    {
        using var game = new GameFixture();
        OpenWindow(game);
        Put(game, 0, 1, 4);
        if (onto == "same")
            Put(game, 3, 1, 2);
        if (onto == "other")
            Put(game, 3, 2, 2);
        game.Host.Step();
        var to = onto == "outside" ? new Vector2(5f, 5f) : PointOf(Cells[3]);

        DragStack(game.Host, PointOf(Cells[0]), to);

        Assert.Equal(expected, Describe());
    }

    [Theory]
    [InlineData("empty", "0:Cobble x2|3:Cobble x1")]
    [InlineData("outside", "0:Cobble x3")]
    [InlineData("other", "0:Cobble x3|3:Flint x2")]
    public void Single_pick_takes_one_item_and_puts_it_back_by_the_add_rule(string onto, string expected)
    {
        using var game = new GameFixture();
        OpenWindow(game);
        // Switches to single pick while passing the cells' present parent, so they stay where they
        // are in the open window.
        Inventory.Initialize(true, Cells[0].Transform.Parent!, InterfaceContext.Chest);
        Put(game, 0, 1, 3);
        if (onto == "other")
            Put(game, 3, 2, 2);
        game.Host.Step();
        var to = onto == "outside" ? new Vector2(5f, 5f) : PointOf(Cells[3]);

        // One of the three Cobble is carried. An empty cell 3 takes it, leaving 2 and 1; over
        // Flint or outside it rejoins the stack in cell 0, making 3 again, and no swap takes
        // place.
        DragStack(game.Host, PointOf(Cells[0]), to);

        Assert.Equal(expected, Describe());
    }

    /// <summary>
    /// A tap is judged by where the pointer is released, not by how far it strayed: both cases
    /// wander 40 away first, yet 4.9 from the cell counts and 5 does not. The stack stays whole in
    /// cell 0 either way.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 1)]
    [InlineData(5f, 0)]
    public void A_release_close_to_the_cell_is_a_tap(float offset, int taps)
    {
        using var game = new GameFixture();
        OpenWindow(game);
        Put(game, 0, 1, 2);
        game.Host.Step();
        var count = 0;
        Inventory.TapDetectedOnItem += _ => count++;
        var at = Cells[0].AttachPosition;
        var from = new Vector2(at.X, at.Y);

        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(from + new Vector2(40f, 0f));
        game.Host.Step();
        game.Host.PointerMove(from + new Vector2(offset, 0f));
        game.Host.Step();
        game.Host.PointerUp(from + new Vector2(offset, 0f));
        game.Host.Step();

        Assert.Equal(taps, count);
        Assert.Equal("0:Cobble x2", Describe());
    }

    [Fact]
    public void The_inventory_comes_back_after_a_restart_and_a_press_on_the_backdrop_closes_the_window()
    {
        using var game = new GameFixture();
        Put(game, 0, 1, 4);
        Put(game, 5, 6, 1);
        OpenWindow(game);
        var window = GameFixture.Find<InventoryContainingWindow>();
        Assert.True(window.IsOpen);
        game.Host.Tap(new Vector2(5f, 5f));
        game.Host.Step();
        Assert.False(window.IsOpen);

        // Everything found before this belongs to the old scene. Describe looks the cells up
        // afresh, so it reads what was restored from the save.
        game.Restart();

        Assert.Equal("0:Cobble x4|5:Copper Ore x1", Describe());
    }

    [Fact]
    public void A_second_window_lending_the_cells_closes_the_first_takes_the_cells_with_its_look_and_pick_mode_and_gives_them_back()
    {
        using var game = new GameFixture();
        Put(game, 0, 1, 2);
        OpenWindow(game);
        var inventory = GameFixture.Find<InventoryContainingWindow>();
        var screen = inventory.SceneObject.RectTransform!;
        var bench = screen.AddChild("Bench", AnchorPreset.Stretch);
        var backdrop = screen.AddChild("Bench Backdrop", AnchorPreset.Stretch);
        var benchCells = bench.AddChild("Bench Cells", AnchorPreset.Middle);
        // Builds a second window by hand. It is given the same Inventory and WindowStack as the
        // first, which is what lets opening one close the other and take over the shared cells.
        var second = bench.SceneObject.AddComponent<InventoryContainingWindow>();
        second._context = InterfaceContext.Oven;
        second._singlePickMode = true;
        second._windowObject = bench.SceneObject;
        second._blackBack = backdrop.SceneObject;
        second._cellsParentTransform = benchCells;
        second.Construct(Inventory, GameFixture.Find<Core.UI.WindowStack>());
        // The window's object has to start inactive, so that Open below begins from a closed
        // window.
        bench.SceneObject.SetActive(false);
        var closes = 0;
        inventory.WindowClosed += () => closes++;

        second.Open();

        Assert.False(inventory.IsOpen);
        Assert.Equal(1, closes);
        Assert.True(second.IsOpen);
        Assert.True(Inventory.SinglePickMode);
        Assert.All(Cells, c => Assert.Same(benchCells, c.Transform.Parent));
        Assert.All(Cells, c => Assert.Equal(InterfaceContext.Oven, c.CurrentInterfaceContext));
        Assert.Equal("0:Cobble x2", Describe());

        // Opening the first window again must undo all that the second changed: the cells' parent,
        // their context and the pick mode.
        inventory.Open();

        Assert.False(second.IsOpen);
        Assert.False(Inventory.SinglePickMode);
        Assert.All(Cells, c => Assert.Same(inventory._cellsParentTransform, c.Transform.Parent));
        Assert.All(Cells, c => Assert.Equal(InterfaceContext.Chest, c.CurrentInterfaceContext));
        Assert.Equal("0:Cobble x2", Describe());
    }

    /// <summary>
    /// Cobble x4 is dragged from cell 0 onto cell 3. With merging off, equal kinds swap instead of
    /// adding up to 6; with receiving off, the stack goes home whether cell 3 is occupied or empty.
    /// </summary>
    [Theory]
    [InlineData("merging off", "0:Cobble x2|3:Cobble x4")]
    [InlineData("receiving off", "0:Cobble x4|3:Cobble x2")]
    [InlineData("receiving off, empty", "0:Cobble x4")]
    public void Flags_a_scene_turns_off_on_a_cell_stay_off_once_the_cell_awakes(string authored, string expected)
    {
        using var game = new GameFixture();
        // The cells first awake when the window first opens.
        Assert.False(Cells[3].SceneObject.ActiveInHierarchy);
        if (authored == "merging off")
            Cells[3]._isMergingAllowed = false;
        else
            Cells[3]._isReceivingAttachElements = false;
        // The flags must be set before this call, because opening the window awakes the cells and
        // the test is about whether that resets them.
        OpenWindow(game);
        Put(game, 0, 1, 4);
        if (authored != "receiving off, empty")
            Put(game, 3, 1, 2);
        game.Host.Step();

        DragStack(game.Host, PointOf(Cells[0]), PointOf(Cells[3]));

        Assert.Equal(expected, Describe());
        // Also checks that the flag which was left alone is still on, so turning one off doesn't
        // affect the other.
        Assert.Equal(authored != "merging off", Cells[3].IsMergingAllowed);
        Assert.Equal(authored == "merging off", Cells[3].IsReceivingAttachElements);
    }

    /// <summary>
    /// Lists the occupied cells in index order and leaves out the rest, so Cobble x2 in cell 0 and
    /// Flint x1 in cell 3 read "0:Cobble x2|3:Flint x1". A stray stack anywhere therefore fails the
    /// comparison.
    /// </summary>
    private static string Describe() =>
        string.Join("|", Cells.Select((c, i) => c.AttachedItem is InventoryItem s ? $"{i}:{s.ItemConfig!.Name} x{s.ItemCount}" : null).Where(s => s is not null));
}
