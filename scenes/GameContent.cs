using System.Reflection;
using Core.Economics;
using Core.Grid;
using Core.Items;
using Core.Items.Chests;
using Core.Progression;
using Core.Tapping;
using Engine.Content;
using Engine.Rendering;
using Game.Scenes.Art;
using Game.Scenes.Tuning;

namespace Game.Scenes;

/// <summary>
/// The game's design data and art: models made in code, then the JSON files of the content folder
/// that refer to them. The loading scene's steps fill it; the game scene reads it.
/// </summary>
public sealed class GameContent
{
    private readonly string _folder;
    private bool _modelsBuilt;
    private bool _dataLoaded;

    /// <param name="folder">The content folder holding the design data files.</param>
    public GameContent(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
    }

    public AssetDatabase Database { get; } = new();

    /// <summary>The content folder next to the program, or found by walking up from it (a source checkout).</summary>
    public static string DefaultFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "data")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    public bool IsReady => _modelsBuilt && _dataLoaded;

    public MergeLevels MergeLevels => Database.Get<MergeLevels>("Block Levels");

    public ItemsList ItemsList => Database.Get<ItemsList>("All Items");

    public ChestSpawnConfig ChestSpawnConfig => Database.Get<ChestSpawnConfig>("Chest Odds");

    public MergingGridConfig MergingGridConfig => Database.Get<MergingGridConfig>("Quarry Board");

    public ExperienceLevels ExperienceLevels => Database.Get<ExperienceLevels>("Player Levels");

    public TapAccumulationConfig TapAccumulationConfig => Database.Get<TapAccumulationConfig>("Pickaxes");

    public SwordLevelsConfig SwordLevelsConfig => Database.Get<SwordLevelsConfig>("Swords");

    public AnimationConfig AnimationConfig => Database.Get<AnimationConfig>("Board Timings");

    public PassiveIncomeConfig PassiveIncomeConfig => Database.Get<PassiveIncomeConfig>("Passive Income");

    public PopInConfig CellPopIn => Database.Get<PopInConfig>("Cell Pop-In");

    public PopInConfig ItemPopIn => Database.Get<PopInConfig>("Item Pop-In");

    public FloatingLabelConfig IncomeLabel => Database.Get<FloatingLabelConfig>("Income Label");

    public SwingConfig PickaxeSwing => Database.Get<SwingConfig>("Pickaxe Swing");

    public ParticlePreset MergeBurst => Database.Get<ParticlePreset>("Merge Burst");

    public ParticlePreset LastLevelBurst => Database.Get<ParticlePreset>("Last Level Burst");

    public ParticlePreset ChestOpening => Database.Get<ParticlePreset>("Chest Opening");

    public ParticlePreset RockChips => Database.Get<ParticlePreset>("Rock Chips");

    /// <summary>Builds the models' meshes, paints the sprites and registers both; once.</summary>
    public void BuildModels()
    {
        if (_modelsBuilt)
            return;
        ModelLibrary.Register(Database);
        SpriteArt.Register(Database);
        _modelsBuilt = true;
    }

    /// <summary>Reads and checks the design data; once. The art must be made first, since the data names it.</summary>
    /// <exception cref="ContentException">A file, asset or field is wrong; the message says where.</exception>
    public void LoadData()
    {
        if (_dataLoaded)
            return;
        BuildModels();
        // The particle looks are an engine asset kind; every other kind is the game's own.
        var types = ContentLoader.AssetTypesIn(Assembly.GetExecutingAssembly()).Append(typeof(ParticlePreset));
        new ContentLoader(Database, types).LoadFolder(Path.Combine(_folder, "data"));
        _dataLoaded = true;
    }

    /// <summary>Everything above that has not run yet.</summary>
    public void EnsureReady()
    {
        BuildModels();
        LoadData();
    }
}
