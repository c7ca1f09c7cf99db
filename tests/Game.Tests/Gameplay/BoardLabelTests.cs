using System.Globalization;
using System.Numerics;
using Core.Economics;
using Core.Grid;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Progression;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>
/// The labels over the board as the window draws them: where each lands on the screen and how large.
/// Text boxes are reckoned from the font size with wide figures (0.62 of the size each, more than the
/// font's), so a box here is never smaller than the one drawn.
/// </summary>
public sealed class BoardLabelTests
{
    private const float FigureWidth = 0.62f;

    public static TheoryData<int, int, int> Boards() => new()
    {
        { 540, 960, 0 },
        { 540, 960, 4 },
        { 540, 960, 7 },
        { 1280, 720, 7 },
        { 2000, 300, 7 },
    };

    [Fact]
    public void An_income_label_reads_as_money_earned_with_a_plus_a_coin_and_the_income_colour()
    {
        using var game = new GameFixture();
        var block = game.PutBlock(0, 4);
        game.Host.StepSeconds(game.Content.PassiveIncomeConfig.TimeForIncome + 0.05f);

        var label = block.GetComponent<BlockIncome>()!._incomeText!;
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("+" + game.Level(4).PassiveIncome.ToString(CultureInfo.InvariantCulture), label.Value);
        Assert.Same(game.Content.Database.Get<Sprite>("Coin"), label.Icon);
        Assert.Equal(GameFixture.Find<Core.UI.IncomeIncrementIndicator>()._text!.Color.WithAlpha(label.Color.A), label.Color);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Income_labels_float_clear_of_every_other_blocks_badge_on_a_full_board(int width, int height, int level)
    {
        using var game = new GameFixture(() => Preferences.SetInt(LevelProgression.LevelNumberKey, level), width: width, height: height);
        // The last level has the widest income and a two-figure badge.
        var top = game.Content.MergeLevels.Levels.Count - 1;
        var blocks = game.Grid.Cells.Select((_, i) => game.PutBlock(i, top)).ToList();
        game.Host.StepSeconds(game.Content.PassiveIncomeConfig.TimeForIncome + 0.02f);
        var camera = Camera.Main!;
        var labels = blocks.Select(b => b.GetComponent<BlockIncome>()!._incomeText!).ToList();
        Assert.All(labels, l => Assert.True(l.SceneObject.ActiveSelf));

        for (var frame = 0; labels[0].SceneObject.ActiveSelf; frame++)
        {
            var badges = blocks.Select(b => Box(camera, b.GetComponent<BlockLevelBadge>()!._text!)).ToList();
            for (var i = 0; i < labels.Count; i++)
            {
                var label = Box(camera, labels[i]);
                for (var j = 0; j < badges.Count; j++)
                    Assert.False(i != j && label.Overlaps(badges[j]), $"frame {frame}: the label of cell {i} at {label} crosses the badge of cell {j} at {badges[j]}");
            }
            game.Host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_badge_stands_clear_of_the_tallest_block_or_a_chest_in_the_row_in_front(int width, int height, int level)
    {
        using var game = new GameFixture(() => Preferences.SetInt(LevelProgression.LevelNumberKey, level), width: width, height: height);
        var tallest = TallestLevel(game);
        var spawner = GameFixture.Find<ChestSpawner>();
        var chest = game.Content.ChestSpawnConfig.ChestList[0].ChestItemConfig!;
        var cells = game.Grid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            // Rows of blocks with rows of blocks and of chests in front of them.
            if (Row(game, cells[i]) % 3 == 2)
                spawner.SpawnChestAt(chest, cells[i], null);
            else
                game.PutBlock(i, tallest);
        }
        // Past the pop-in: every item at its full size.
        game.Host.StepSeconds(1f);
        var camera = Camera.Main!;

        var checkedPairs = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.AttachedItem is not MergeableBlock block || InFront(game, cell) is not { AttachedItem: { } front })
                continue;
            var badge = Box(camera, block.GetComponent<BlockLevelBadge>()!._text!);
            var cover = ScreenBounds(camera, front.SceneObject);
            Assert.False(badge.Overlaps(cover), $"the badge of cell {i} at {badge} lies under {front.SceneObject.Name} in front, drawn over {cover}");
            checkedPairs++;
        }
        Assert.True(checkedPairs > 0);
    }

    // The screen box of a label's text and icon, centred on its point as the host draws it.
    private static Rect Box(Camera camera, WorldText text)
    {
        var size = text.FontSize * text.ScreenScale(camera);
        var outline = text.OutlineWidth * text.ScreenScale(camera);
        var width = text.Value.Length * FigureWidth * size + 2f * outline + (text.Icon is null ? 0f : size * 1.15f);
        var height = size + 2f * outline;
        var at = camera.WorldToScreenPoint(text.WorldPosition);
        return new Rect(at.X - width / 2f, at.Y - height / 2f, width, height);
    }

    // The screen rectangle every mesh under the object covers, from the corners of its bounds.
    private static Rect ScreenBounds(Camera camera, SceneObject item)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var renderers = new List<MeshRenderer>();
        item.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            var (lo, hi) = (renderer.Mesh!.BoundsMin, renderer.Mesh.BoundsMax);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var s = camera.WorldToScreenPoint(Vector3.Transform(local, renderer.Transform.LocalToWorld));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static int TallestLevel(GameFixture game)
    {
        var levels = game.Content.MergeLevels.Levels;
        var heights = levels.Select(l => game.Content.Database.Get<Mesh>(l.Name + " Model").BoundsMax.Y).ToList();
        return heights.IndexOf(heights.Max());
    }

    // Rows run towards −z, the camera looks from +z: the row in front is one cell nearer +z.
    private static int Row(GameFixture game, Cell cell) =>
        (int)MathF.Round(-cell.Transform.Position.Z / game.Content.MergingGridConfig.WorldCellSize);

    private static Cell? InFront(GameFixture game, Cell cell)
    {
        var size = game.Content.MergingGridConfig.WorldCellSize;
        var target = cell.Transform.Position + new Vector3(0f, 0f, size);
        return game.Grid.Cells.FirstOrDefault(c => Vector3.Distance(c.Transform.Position, target) < 0.01f);
    }
}
