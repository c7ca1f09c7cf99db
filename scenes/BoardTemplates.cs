using System.Numerics;
using Core.Economics;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Items.Mergeable;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.Art;
using Game.Scenes.Tuning;

namespace Game.Scenes;

/// <summary>The templates of the board: cell, block, chest and the chest's opening effect.</summary>
internal sealed class BoardTemplates
{
    /// <summary>Layer of the cells' colliders, which presses and drops pick.</summary>
    public const int CellLayer = 8;

    /// <summary>Layer of the invisible surface a dragged block follows.</summary>
    public const int MoveSurfaceLayer = 9;

    /// <summary>Where a block's level badge stands on the block: the front corner the board camera shows at the left.</summary>
    public static readonly Vector3 BadgePosition = new(0.34f, 0.55f, 0.3f);

    /// <summary>Where a block's income label starts: over the middle of the block, a little right of it on the screen.</summary>
    public static readonly Vector3 LabelPosition = new(-0.12f, 0.62f, 0f);

    /// <summary>World height of a badge's figures.</summary>
    public const float BadgeHeight = 0.18f;

    /// <summary>World height of an income label's figures and coin.</summary>
    public const float LabelHeight = 0.18f;

    private readonly BoardArt _art;
    private readonly GameContent _content;

    public BoardTemplates(BoardArt art, GameContent content)
    {
        _art = art;
        _content = content;
        Cell = new Template<MergingCell>("Cell", BuildCell);
        Block = new Template<Item>("Block", BuildBlock);
        OpenEffect = new Template<ParticleSystem>("Chest Open Effect", BuildOpenEffect);
        Chest = new Template<Chest>("Chest", BuildChest);
    }

    public Template<MergingCell> Cell { get; }

    public Template<Item> Block { get; }

    public Template<Chest> Chest { get; }

    public Template<ParticleSystem> OpenEffect { get; }

    private MergingCell BuildCell()
    {
        var root = SceneComposer.Root("Cell");
        root.Layer = CellLayer;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.15f, 0f);
        collider.Size = new Vector3(1.05f, 0.3f, 1.05f);
        var cell = root.AddComponent<MergingCell>();

        var floor = SceneComposer.Child(root, "Floor", new Vector3(0f, 0.08f, 0f));
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = _art.Tile;
        renderer.Material = _art.TileDefault;
        // Only the floor pops in: items attach to the cell itself, which keeps its scale of one.
        PopIn(floor, _content.CellPopIn);

        cell._attachPointTransform = SceneComposer.Child(root, "Attach Point", new Vector3(0f, 0.16f, 0f));
        cell._blockToMergePosition1 = SceneComposer.Child(root, "Merge Point 1", new Vector3(-0.34f, 0.5f, 0f));
        cell._blockToMergePosition2 = SceneComposer.Child(root, "Merge Point 2", new Vector3(0.34f, 0.5f, 0f));
        cell._newBlockPosition = SceneComposer.Child(root, "New Block Point", new Vector3(0f, 0.16f, 0f));
        return cell;
    }

    private Item BuildBlock()
    {
        var root = SceneComposer.Root("Block");
        var block = root.AddComponent<MergeableBlock>();
        PopIn(root, _content.ItemPopIn);
        var income = root.AddComponent<BlockIncome>();
        block._blockModelParent = SceneComposer.Child(root, "Model", Vector3.Zero);
        income._mergeableBlock = block;
        income._incomeConfig = _content.PassiveIncomeConfig;

        // Labels keep their size on the board, so they shrink with the cells as the board grows. On the
        // screen a block's badge stands on its front corner at the left, and its income label rises from
        // just above the badge over the block's top, stopping short of the badge of the block behind.
        var label = SceneComposer.Child(root, "Income Label", LabelPosition);
        var labelText = label.AddComponent<WorldText>();
        labelText.FontSize = 30;
        labelText.WorldHeight = LabelHeight;
        labelText.Icon = _content.Database.Get<Sprite>("Coin");
        labelText.Color = UiComposer.Income;
        labelText.OutlineWidth = 2.5f;
        labelText.OutlineColor = Color.FromHex("#1f4a27");
        label.SetActive(false);
        income._incomeText = labelText;
        var labelFloat = _content.IncomeLabel;
        income._textPosOffset = labelFloat.Rise;
        income._timeToFloat = labelFloat.Duration;
        income._easeFunction = labelFloat.Ease;

        // Raised above the middle of the block, the badge stays clear of the block or chest in the row
        // in front, whose top reaches no higher on the screen.
        var badge = SceneComposer.Child(root, "Level Badge", BadgePosition);
        var badgeText = badge.AddComponent<WorldText>();
        badgeText.FontSize = 26;
        badgeText.WorldHeight = BadgeHeight;
        badgeText.Color = Color.White;
        badgeText.OutlineWidth = 3f;
        badgeText.OutlineColor = UiComposer.Ink;
        var level = root.AddComponent<BlockLevelBadge>();
        level._block = block;
        level._mergeLevels = _content.MergeLevels;
        level._text = badgeText;
        return block;
    }

    private Chest BuildChest()
    {
        var root = SceneComposer.Root("Chest");
        var chest = root.AddComponent<Chest>();
        PopIn(root, _content.ItemPopIn);
        chest._modelParent = SceneComposer.Child(root, "Model", Vector3.Zero);
        chest._openVFX = OpenEffect;
        chest._openVFXPosOffset = new Vector3(0f, 0.4f, 0f);
        return chest;
    }

    private ParticleSystem BuildOpenEffect() => SceneComposer.Burst(SceneComposer.Root("Chest Open Effect"), _content.ChestOpening);

    /// <summary>Makes <paramref name="o"/> grow in each time it is switched on.</summary>
    private static void PopIn(SceneObject o, PopInConfig timing)
    {
        var scale = o.AddComponent<ScaleAnimation>();
        scale._onEnable = true;
        scale._duration = timing.Duration;
        scale._overshoot = timing.Overshoot;
    }
}
