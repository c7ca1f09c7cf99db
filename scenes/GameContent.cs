using System.Reflection;
using Core.Craft;
using Core.Economics;
using Core.Grid;
using Core.Items;
using Core.Items.Chests;
using Core.Progression;
using Core.Shop;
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
    private Task<ArtSet>? _art;
    private Task<Engine.Audio.SoundClip[]>? _sounds;
    private Task? _reading;
    private Task _keeping = Task.CompletedTask;
    private bool _modelsBuilt;
    private bool _dataLoaded;

    /// <param name="folder">The content folder holding the design data files.</param>
    public GameContent(string folder)
        : this(folder, new AssetDatabase())
    {
    }

    private GameContent(string folder, AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
        Database = database;
    }

    public AssetDatabase Database { get; }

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

    /// <summary>A soft round glow, white for the image to tint: behind the loading screen's emblem and the tutorial's rock (see <see cref="Prepare"/>).</summary>
    public Sprite Glow => Art().Glow;

    /// <summary>The loading screen's emblem: the rock with a pickaxe over it.</summary>
    public Sprite LoadingEmblem => Art().Emblem;

    /// <summary>
    /// Starts making the art and the sounds on the thread pool, and the saved game's encoding with
    /// them, then reading the design data that names them, so all happen while the window opens;
    /// whatever needs them waits for them. The painted sprites are
    /// kept in <paramref name="cacheFolder"/> for the next start. Without this call the art is made
    /// when first needed, and nothing is cached.
    /// </summary>
    public void Prepare(string cacheFolder)
    {
        if (_art is not null)
            return;
        var cache = new SpriteCache(cacheFolder);
        _art = Task.Run(() =>
        {
            var art = ArtSet.Make(cache);
            // Writing the cache (to the disk, flushed) is no reason to keep the window waiting.
            if (art.Painted)
                _keeping = Task.Run(() => art.Keep(cache));
            return art;
        });
        _sounds = Task.Run(SoundArt.Make);
        Task.Run(() => Persistence.BinaryModelSerializer.Prepare(typeof(Core.DataSave.DataModel)));
        _reading = Task.Run(LoadDataOnce);
    }

    /// <summary>
    /// Waits for the painted sprites handed to the cache folder to be written, for a caller about to
    /// remove that folder. A game that ends first loses nothing: the next start finds no whole file and paints.
    /// </summary>
    public void WaitForCache()
    {
        // The art hands its sprites to the cache as it finishes.
        _art?.GetAwaiter().GetResult();
        _keeping.GetAwaiter().GetResult();
    }

    public MergeLevels MergeLevels => Named<MergeLevels>("Block Levels", "board.json");

    public ItemsList ItemsList => Named<ItemsList>("All Items", "board.json");

    public ChestSpawnConfig ChestSpawnConfig => Named<ChestSpawnConfig>("Chest Odds", "board.json");

    public MergingGridConfig MergingGridConfig => Named<MergingGridConfig>("Quarry Board", "board.json");

    public ExperienceLevels ExperienceLevels => Named<ExperienceLevels>("Player Levels", "progression.json");

    public TapAccumulationConfig TapAccumulationConfig => Named<TapAccumulationConfig>("Pickaxes", "progression.json");

    public SwordLevelsConfig SwordLevelsConfig => Named<SwordLevelsConfig>("Swords", "progression.json");

    public ShopConfig ShopConfig => Named<ShopConfig>("Block Shop", "shop.json");

    public AnimationConfig AnimationConfig => Named<AnimationConfig>("Board Timings", "timings.json");

    public PassiveIncomeConfig PassiveIncomeConfig => Named<PassiveIncomeConfig>("Passive Income", "timings.json");

    public PopInConfig CellPopIn => Named<PopInConfig>("Cell Pop-In", "timings.json");

    public PopInConfig ItemPopIn => Named<PopInConfig>("Item Pop-In", "timings.json");

    public FloatingLabelConfig IncomeLabel => Named<FloatingLabelConfig>("Income Label", "timings.json");

    public SwingConfig PickaxeSwing => Named<SwingConfig>("Pickaxe Swing", "timings.json");

    public CraftConfig WorkbenchRecipes => Named<CraftConfig>("Workbench Recipes", "crafting.json");

    public OvenConfig OvenConfig => Named<OvenConfig>("Oven Settings", "crafting.json");

    public ParticlePreset MergeBurst => Named<ParticlePreset>("Merge Burst", "effects.json");

    public ParticlePreset LastLevelBurst => Named<ParticlePreset>("Last Level Burst", "effects.json");

    public ParticlePreset ChestOpening => Named<ParticlePreset>("Chest Opening", "effects.json");

    public ParticlePreset RockChips => Named<ParticlePreset>("Rock Chips", "effects.json");

    /// <summary>The asset of that kind and name, which belongs in <paramref name="file"/>; a missing one is a content error naming both.</summary>
    private T Named<T>(string name, string file) where T : class =>
        Database.TryGet<T>(name, out var asset) ? asset : throw new ContentException(file, name, null, $"the game needs a {typeof(T).Name} of this name, and none was loaded.");

    /// <summary>Builds the models' meshes, paints the sprites and registers both; once.</summary>
    public void BuildModels()
    {
        JoinReading();
        BuildModelsOnce();
    }

    /// <summary>Reads and checks the design data; once. The art must be made first, since the data names it.</summary>
    /// <exception cref="ContentException">A file, asset or field is wrong; the message says where.</exception>
    public void LoadData()
    {
        JoinReading();
        LoadDataOnce();
    }

    // A failure of the read begun in Prepare surfaces here, on the frame's thread, as it would have without the pool.
    private void JoinReading()
    {
        if (_reading is not { } reading)
            return;
        _reading = null;
        reading.GetAwaiter().GetResult();
    }

    private void BuildModelsOnce()
    {
        if (_modelsBuilt)
            return;
        // The sounds are made on the thread pool while the models and pictures are (from the window's opening on, when prepared).
        var sounds = _sounds ?? Task.Run(SoundArt.Make);
        var art = Art();
        ModelLibrary.Register(Database, art.Models);
        SpriteArt.Register(Database, art.Sprites);
        SoundArt.Register(Database, sounds.Result);
        _modelsBuilt = true;
    }

    private void LoadDataOnce()
    {
        if (_dataLoaded)
            return;
        BuildModelsOnce();
        new ContentLoader(Database, AssetTypes()).LoadFolder(Path.Combine(_folder, "data"));
        // Every asset the scenes ask for by name is looked up now, so a missing one stops start-up
        // with its name and file rather than a scene halfway through building.
        CheckNamedAssets();
        _dataLoaded = true;
    }

    /// <summary>
    /// Reads the design data again and, when all of it is valid, writes its values into the assets in
    /// use: what the game makes, draws, pays or times from then on follows them. The level list, the item
    /// list (the saved game's ids) and the board layout are read at start only and stay as they are.
    /// Returns the number of assets written.
    /// </summary>
    /// <exception cref="ContentException">A file, asset or field is wrong; the data in use is left as it was.</exception>
    public int Reload()
    {
        EnsureReady();
        return ContentReload.Apply(Database, AssetTypes(), Path.Combine(_folder, "data"), IsReloaded,
            fresh => new GameContent(_folder, fresh).CheckNamedAssets());
    }

    private static bool IsReloaded(Engine.Asset asset) => asset is not (Core.Items.MergeLevels or Core.Items.ItemsList or Core.Grid.MergingGridConfig);

    // The particle looks are an engine asset kind; every other kind is the game's own.
    private static IEnumerable<Type> AssetTypes() => ContentLoader.AssetTypesIn(Assembly.GetExecutingAssembly()).Append(typeof(ParticlePreset));

    private void CheckNamedAssets()
    {
        foreach (var property in typeof(GameContent).GetProperties())
            if (typeof(Engine.Asset).IsAssignableFrom(property.PropertyType))
                property.GetValue(this, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    // A failure while painting surfaces here, on the frame's thread, as it would have without the pool.
    private ArtSet Art() => (_art ??= Task.FromResult(ArtSet.Make(null))).GetAwaiter().GetResult();

    /// <summary>Everything above that has not run yet.</summary>
    public void EnsureReady()
    {
        BuildModels();
        LoadData();
    }
}
