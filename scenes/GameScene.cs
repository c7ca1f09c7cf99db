/*
 * Assembles the playable scene in one pass of Build, from the content's assets and from meshes and
 * templates made at the start. The board, camera, light and effects come first, because the
 * services made next are given references to them. Those services sit under one container root,
 * which joins the scene once they are configured. The HUD follows, then the windows, sound and
 * tutorial that take the HUD or each other as arguments, so the order of these calls is mostly
 * fixed by what each one returns.
 */
using System.Numerics;
using Core.Analytics;
using Core.CameraRig;
using Core.Economics;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Progression;
using Core.Settings;
using Core.Tapping;
using Core.UI;
using DI;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes.Art;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;

namespace Game.Scenes;

/// <summary>
/// The game scene (build index 1): the board under its framing camera, the services of play under a
/// root container, and the HUD over it. A developer run adds the developer's controls. Analytics events
/// go to <paramref name="analytics"/>, by default a file in the state folder.
/// </summary>
public sealed class GameScene(GameContent content, bool developer = false, IAnalyticsSink? analytics = null) : SceneDefinition
{
    /// <summary>
    /// Chosen when the scene definition is constructed, not in Build, so building again reuses the
    /// same sink.
    /// </summary>
    private readonly IAnalyticsSink _analytics = analytics ?? new JsonLinesAnalyticsSink();

    /// <summary>
    /// A constant, so other code can refer to this scene's index without creating a GameScene.
    /// </summary>
    public const int Index = 1;

    public override string Name => "Game";

    public override int BuildIndex => Index;

    public override void Build(Scene scene)
    {
        // The content properties read below throw a ContentException for an asset that is not
        // loaded, so models and data must be ready first. When a loading scene has already run
        // those steps, this repeats none of them.
        content.EnsureReady();
        var art = new BoardArt();
        var templates = new BoardTemplates(art, content);
        var savedGame = SavedGame.BuildContainer(scene);

        var center = content.MergingGridConfig.Center;
        var (camera, targetGroup) = BuildCamera(scene, center);
        BuildLight(scene);
        var board = BuildBoard(scene, art, content.MergingGridConfig);
        var moving = SceneComposer.Root("Moving Items");
        scene.Add(moving);
        BuildMoveSurface(scene, center);
        var (mergeVfx, maxMergeVfx) = BuildEffects(scene, content);

        // The root is added to the scene only after its services, lists and composition root
        // exist, so the service fields assigned below are set by then. Keep new service setup
        // above that scene.Add.
        var root = SceneComposer.Root("Game Root");
        root.AddComponent<RootDependencyContainer>();
        var gameplay = SceneComposer.Child(root, "Gameplay", Vector3.Zero);
        gameplay.AddComponent<ChildrenDependencyContainer>();

        SceneComposer.Service<LevelProgression>(gameplay, "Level Progression")._experienceLevels = content.ExperienceLevels;
        SceneComposer.Service<MoneyStorage>(gameplay, "Money Storage");
        SceneComposer.Service<IncomeInfoCollector>(gameplay, "Income Info Collector");
        SceneComposer.Service<PickaxeProgression>(gameplay, "Pickaxe Progression")._tapAccumulationConfig = content.TapAccumulationConfig;
        SceneComposer.Service<SwordProgression>(gameplay, "Sword Progression")._swordLevelsConfig = content.SwordLevelsConfig;
        SceneComposer.Service<BlockFactory>(gameplay, "Block Factory")._itemPrefab = templates.Block;

        // The merge and the chest spawner get the level list that also goes into the container
        // below. A reload of the design data skips that list, so its levels hold for the whole
        // run.
        var merge = SceneComposer.Service<BlockMerge>(gameplay, "Block Merge");
        merge._mergeLevels = content.MergeLevels;
        merge._animationConfig = content.AnimationConfig;
        merge._mergeVFX = mergeVfx;
        merge._maxLevelMergeVFX = maxMergeVfx;

        // The grid takes the same config that placed the camera and shaped the board's meshes, so
        // cells and sockets agree. Those meshes are built once, here, and a reload leaves this
        // config alone.
        var grid = SceneComposer.Service<MergingGrid>(gameplay, "Merging Grid");
        grid.mergingGridConfig = content.MergingGridConfig;
        grid._cellPrefab = templates.Cell;
        grid._gridParent = board;

        var spawner = SceneComposer.Service<ChestSpawner>(gameplay, "Chest Spawner");
        spawner._mergeLevels = content.MergeLevels;
        spawner._chestSpawnConfig = content.ChestSpawnConfig;
        spawner._chestPrefab = templates.Chest;

        SceneComposer.Service<TapAccumulator>(gameplay, "Tap Accumulator");
        SceneComposer.Service<LookAtPoint>(gameplay, "Look At Point");
        SceneComposer.Service<WindowStack>(gameplay, "Open Windows");
        SceneComposer.Service<GameSettings>(gameplay, "Game Settings");
        SceneComposer.Service<AnalyticsReporter>(gameplay, "Analytics")._sink = _analytics;
        SceneComposer.Service<BlockProgressionEvents>(gameplay, "Block Progression Events");
        SavedGame.BuildManagers(gameplay, content.ItemsList);
        WelcomeBackScreen.Build(scene, content, gameplay);

        // Offers the container objects that are not services under Gameplay: the camera and its
        // target group, config assets and the saved game's container.
        var lists = SceneComposer.Child(root, "Scene Objects", Vector3.Zero).AddComponent<ListDependencyContainer>();
        lists.Add(camera);
        lists.Add(targetGroup);
        lists.Add(content.MergeLevels);
        lists.Add(content.ItemsList);
        lists.Add(content.AnimationConfig);
        lists.Add(content.PassiveIncomeConfig);
        lists.Add(savedGame);
        SceneComposer.Child(root, "Composition Root", Vector3.Zero).AddComponent<GameCompositionRoot>();
        scene.Add(root);
        RewardWindows.Build(scene, content);

        // The null-forgiving mark holds because BuildCamera puts a FramingCamera on the same
        // object as the camera.
        var hud = Hud.Build(scene, content, moving, art, camera.GetComponent<FramingCamera>()!);
        InventoryWindow.Build(scene, content, gameplay, hud);
        var shop = ShopWindow.Build(scene, content, hud, developer);
        var stations = CraftingWindows.Build(scene, content, gameplay, hud);
        SettingsScreen.Build(scene, content, hud);
        GameAudio.Build(hud, content, shop, stations);
        // Takes the first crafting station, so CraftingWindows has to return at least one.
        TutorialOverlay.Build(scene, content, hud, camera, stations[0]);
    }

    private static (Camera, TargetGroup) BuildCamera(Scene scene, Vector3 boardCenter)
    {
        var rig = SceneComposer.Root("Board Camera");
        var camera = rig.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 34f;
        camera.BackgroundColor = Color.FromHex("#9ad7f5");
        // A fixed view from the front and above the board; the framing camera only slides it to fit the
        // cells into the part of the screen the HUD leaves free.
        rig.Transform.Position = boardCenter + new Vector3(0f, 11f, 7.8f);
        // Aims from the position just set, so it must come after it. The target lies 0.7 from the
        // center towards the camera: the view drops 11 over a run of 7.8 - 0.7 = 7.1, about 57
        // degrees below horizontal.
        rig.Transform.LookAt(boardCenter + new Vector3(0f, 0f, 0.7f));
        var framing = rig.AddComponent<FramingCamera>();
        framing.Margin = 0.06f;
        framing.Damping = 0.25f;
        var group = SceneComposer.Root("Board Target Group");
        var targetGroup = group.AddComponent<TargetGroup>();
        framing.Group = targetGroup;
        scene.Add(rig);
        scene.Add(group);
        return (camera, targetGroup);
    }

    private static void BuildLight(Scene scene)
    {
        var o = SceneComposer.Root("Sun");
        var light = o.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#fff1dc");
        light.Intensity = 0.85f;
        light.AmbientColor = Color.FromHex("#8d9fc0");
        // For an object at the origin, the point looked at is also the direction faced: mostly
        // down, leaning towards negative X and Z.
        o.Transform.LookAt(new Vector3(-0.35f, -1f, -0.5f));
        scene.Add(o);
    }

    /// <summary>
    /// Returns the board's root, which the merging grid then uses as the parent for its cells.
    /// </summary>
    private static SceneObject BuildBoard(Scene scene, BoardArt art, MergingGridConfig grid)
    {
        var center = grid.Center;
        var board = SceneComposer.Root("Board");
        var ground = SceneComposer.Child(board, "Quarry Floor", center + new Vector3(0f, -0.02f, 0f));
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = art.Ground;
        g.Material = art.GroundMaterial;
        // With 5 columns and a cell size of 1, the X scale below is 5 * 1 + 0.2 = 5.2.
        var slab = SceneComposer.Child(board, "Board Base", center + new Vector3(0f, -0.01f, 0f));
        // One cell spacing per column and per row, and a rim of 0.1 beyond that on every side.
        slab.Transform.LocalScale = new Vector3(grid.GridSize.X * grid.WorldCellSize + 0.2f, 0.12f, grid.GridSize.Y * grid.WorldCellSize + 0.2f);
        var s = slab.AddComponent<MeshRenderer>();
        s.Mesh = art.BoardBase;
        s.Material = art.BoardBaseMaterial;
        // Placed at the root's own origin, unlike the scenery, which is offset to the center; the
        // socket mesh therefore has to carry the board's position itself.
        var sockets = SceneComposer.Child(board, "Sockets", Vector3.Zero);
        var k = sockets.AddComponent<MeshRenderer>();
        k.Mesh = BoardArt.Sockets(grid);
        k.Material = art.SocketMaterial;
        var scenery = SceneComposer.Child(board, "Scenery", center);
        var r = scenery.AddComponent<MeshRenderer>();
        r.Mesh = BoardArt.Scenery(grid);
        r.Material = art.White;
        scene.Add(board);
        return board;
    }

    /// <summary>
    /// Adds an unseen horizontal sheet, reaching 30 each way from the center and spanning heights
    /// 0.54 to 0.56 above it. Its own layer lets a physics query single it out from the items and
    /// cells.
    /// </summary>
    private static void BuildMoveSurface(Scene scene, Vector3 boardCenter)
    {
        var surface = SceneComposer.Root("Move Surface");
        surface.Layer = BoardTemplates.MoveSurfaceLayer;
        var collider = surface.AddComponent<BoxCollider>();
        collider.Center = boardCenter + new Vector3(0f, 0.55f, 0f);
        collider.Size = new Vector3(60f, 0.02f, 60f);
        scene.Add(surface);
    }

    /// <summary>
    /// Makes one shared system for each burst. Both results have the same type, so swapping them
    /// would still compile but exchange the ordinary and last-level effects in BlockMerge.
    /// </summary>
    private static (ParticleSystem, ParticleSystem) BuildEffects(Scene scene, GameContent content)
    {
        var effects = SceneComposer.Root("Effects");
        var merge = SceneComposer.Burst(SceneComposer.Child(effects, "Merge Burst", Vector3.Zero), content.MergeBurst);
        var max = SceneComposer.Burst(SceneComposer.Child(effects, "Last Level Burst", Vector3.Zero), content.LastLevelBurst);
        scene.Add(effects);
        return (merge, max);
    }
}
