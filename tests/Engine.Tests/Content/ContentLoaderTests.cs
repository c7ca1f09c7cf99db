/*
 * Checks how ContentLoader turns JSON files into assets held by an AssetDatabase. The nested
 * classes are the asset types the loader fills by reflection, each with a different mix of
 * required, optional, list and reference fields. Loader builds a loader that knows just those
 * types and ParticlePreset, and the tests feed it file name and text pairs, or a folder. A good
 * load is read back from the database; a bad one must throw a ContentException naming file, asset
 * and field, and leave the database empty.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

// The fixtures' fields are written by the loader through reflection.
#pragma warning disable CS0649

namespace Engine.Tests.Content;

public sealed class ContentLoaderTests
{
    internal enum Shade
    {
        Light,
        Dark,
    }

    internal sealed class Model
    {
    }

    /// <summary>
    /// Not an Asset, so it is written in place inside a Hoard's list, without a type or name of its
    /// own. Points is filled from "points" although it carries no attribute.
    /// </summary>
    internal sealed class Reward
    {
        public int Points;
        [Authored(Optional = true)]
        internal Model? _model;
    }

    /// <summary>
    /// A field is written in JSON without its underscore, so _worth is read from "worth". An
    /// optional field left out keeps its initial value. _table is not optional, yet a gem without a
    /// "table" still loads with the empty list.
    /// </summary>
    internal sealed class Gem : Asset
    {
        [Authored(Optional = true)] internal int _worth = 1;
        [Authored(Optional = true)] internal float _weight;
        [Authored(Optional = true)] internal bool _shiny;
        [Authored(Optional = true)] internal Shade _shade;
        [Authored(Optional = true)] internal Color _tint;
        [Authored(Optional = true)] internal Vector3 _offset;
        [Authored] internal int[] _table = [];
        [Authored(Optional = true)] internal Model? _model;
        [Authored(Optional = true)] internal Gem? _next;
        /// <summary>
        /// Has no Authored attribute, so the loader must refuse the key "notContent" and not
        /// quietly set it.
        /// </summary>
        internal int NotContent = 7;
    }

    /// <summary>
    /// Both fields are required numbers. Without an entry they would hold zero, which looks like a
    /// real value, so the loader has to notice that the key itself is missing.
    /// </summary>
    internal sealed class Vein : Asset
    {
        [Authored] internal float _depth;
        [Authored] internal Vector2 _slope;
    }

    internal sealed class Hoard : Asset, IContentChecks
    {
        [Authored] internal List<Gem> _gems = [];
        [Authored] internal List<Reward> _rewards = [];
        [Authored] internal Gem? _favourite;

        /// <summary>
        /// Compares objects, not names, so it can work only after the references have been filled.
        /// A null favourite is passed over here, because the loader reports it as a required field
        /// not set.
        /// </summary>
        public void Check(Action<string, string> problem)
        {
            if (_favourite is not null && !_gems.Contains(_favourite))
                problem("favourite", "the favourite must be one of the gems.");
        }
    }

    /// <summary>
    /// The type list decides which "type" names are known; a new fixture class must be added here
    /// or its entries fail as unknown.
    /// </summary>
    private static ContentLoader Loader(AssetDatabase db) => new(db, [typeof(Gem), typeof(Vein), typeof(Hoard), typeof(ParticlePreset)]);

    [Fact]
    public void Fields_of_every_kind_and_references_across_files_are_filled()
    {
        var db = new AssetDatabase();
        var model = new Model();
        // The model shares the name Ruby with a gem below. A reference is looked up by the field's
        // type as well as by name, so "model" finds this object and "next" or "gems" finds a gem.
        db.Register("Ruby", model);
        // The hoard comes first and names gems from the second file, and Ruby names Opal, which
        // follows it. References can therefore be filled only once the objects of every file
        // exist. The comment inside the JSON must be skipped.
        Loader(db).Load([
            ("hoard.json", """[{ "type": "Hoard", "name": "Den", "gems": ["Ruby", "Opal"], "favourite": "Opal", "rewards": [{ "points": 3, "model": "Ruby" }] }]"""),
            ("gems.json", """
                [
                  { "type": "Gem", "name": "Ruby", "worth": 5, "weight": 0.5, "shiny": true, "shade": "Dark", "tint": "#ff0000", "offset": [1, 2, 3], "table": [0, 1, 2], "model": "Ruby", "next": "Opal" },
                  // designers may leave notes
                  { "type": "Gem", "name": "Opal" }
                ]
                """),
        ]);

        var ruby = db.Get<Gem>("Ruby");
        var opal = db.Get<Gem>("Opal");
        Assert.Equal((5, 0.5f, true, Shade.Dark), (ruby._worth, ruby._weight, ruby._shiny, ruby._shade));
        Assert.Equal(new Color(1, 0, 0), ruby._tint);
        Assert.Equal(new Vector3(1, 2, 3), ruby._offset);
        Assert.Equal([0, 1, 2], ruby._table);
        Assert.Same(model, ruby._model);
        Assert.Same(opal, ruby._next);
        // Opal gives no "worth" and keeps the 1 of the field's initialiser.
        Assert.Equal(1, opal._worth);
        var den = db.Get<Hoard>("Den");
        Assert.Equal([ruby, opal], den._gems);
        Assert.Same(opal, den._favourite);
        Assert.Equal(3, Assert.Single(den._rewards).Points);
        Assert.Same(model, den._rewards[0]._model);
    }

    /// <summary>
    /// Each row breaks one rule. An entry without a name is reported by its position, "#0", and a
    /// bad list item by its index, "table[1]". 1e39 is beyond the largest float, about 3.4e38, and
    /// 1e400 is beyond a double too; both are refused, not turned into infinity. A favourite that
    /// is missing is "must be set", while a number that is missing is "must be given".
    /// </summary>
    [Theory]
    [InlineData("""[{ "type": "Crystal", "name": "Ruby" }]""", "Ruby", "type", "unknown asset type 'Crystal'.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "value": 3 }]""", "Ruby", "value", "Gem has no field 'value'.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "notContent": 3 }]""", "Ruby", "notContent", "Gem has no field 'notContent'.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "next": "Pearl" }]""", "Ruby", "next", "no Gem named 'Pearl' exists.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "worth": "lots" }]""", "Ruby", "worth", "expected a whole number, found the text \"lots\".")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "worth": 2.5 }]""", "Ruby", "worth", "expected a whole number, found the number 2.5.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "shade": "Pale" }]""", "Ruby", "shade", "'Pale' is not one of Light, Dark.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "offset": [1, 2] }]""", "Ruby", "offset", "expected a list of 3 numbers, found a list.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "tint": "red" }]""", "Ruby", "tint", "expected a colour such as \"#ffcc00\", found the text \"red\".")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby", "table": [1, "x"] }]""", "Ruby", "table[1]", "expected a whole number, found the text \"x\".")]
    [InlineData("""[{ "type": "Hoard", "name": "Den", "favourite": "Den" }]""", "Den", "favourite", "'Den' is of type Hoard, not Gem.")]
    [InlineData("""[{ "type": "Hoard", "name": "Den" }]""", "Den", "favourite", "this field must be set.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby" }, { "type": "Hoard", "name": "Den", "favourite": "Ruby" }]""", "Den", "favourite", "the favourite must be one of the gems.")]
    [InlineData("""[{ "type": "Gem", "name": "Ruby" }, { "type": "Gem", "name": "Ruby" }]""", "Ruby", "name", "a second Gem has this name.")]
    [InlineData("""[{ "type": "Gem" }]""", "#0", "name", "every asset needs a non-empty text \"name\".")]
    [InlineData("""[{ "type": "ParticlePreset", "name": "Sparks", "coneAngle": 200 }]""", "Sparks", "coneAngle", "a cone angle must lie between 0 and 180 degrees.")]
    [InlineData("""[{ "type": "Vein", "name": "Deep", "slope": [0, 1] }]""", "Deep", "depth", "this field must be given.")]
    [InlineData("""[{ "type": "Vein", "name": "Deep", "depth": 2 }]""", "Deep", "slope", "this field must be given.")]
    [InlineData("""[{ "type": "Vein", "name": "Deep", "depth": 1e39, "slope": [0, 1] }]""", "Deep", "depth", "expected a finite number, found the number 1e39.")]
    [InlineData("""[{ "type": "Vein", "name": "Deep", "depth": -1e400, "slope": [0, 1] }]""", "Deep", "depth", "expected a finite number, found the number -1e400.")]
    [InlineData("""[{ "type": "Vein", "name": "Deep", "depth": 1, "slope": [0, 1e39] }]""", "Deep", "slope", "expected a list of 2 numbers, found a list.")]
    public void A_bad_entry_stops_the_load_naming_file_asset_and_field(string json, string asset, string field, string problem)
    {
        var db = new AssetDatabase();
        var error = Assert.Throws<ContentException>(() => Loader(db).Load([("gems/bad.json", json)]));

        Assert.Equal(("gems/bad.json", asset, field, problem), (error.File, error.Asset, error.Field, error.Problem));
        Assert.Equal($"gems/bad.json, asset '{asset}', field '{field}': {problem}", error.Message);
        // Nothing is registered from a failed load, not even the sound Ruby entry that stands
        // beside a bad Hoard in some rows.
        Assert.Empty(db.All);
    }

    /// <summary>
    /// The name exists but only for a Model, so the message tells what was found; a name that
    /// nothing has gives "no Gem named" instead.
    /// </summary>
    [Fact]
    public void A_reference_to_a_code_made_object_of_another_kind_is_refused()
    {
        var db = new AssetDatabase();
        db.Register("Ruby", new Model());
        var error = Assert.Throws<ContentException>(() => Loader(db).Load([("a.json", """[{ "type": "Hoard", "name": "Den", "favourite": "Ruby" }]""")]));
        Assert.Equal("'Ruby' is of type Model, not Gem.", error.Problem);
    }

    /// <summary>
    /// The text ends before any entry can be read, so there is a file to name but no asset.
    /// </summary>
    [Fact]
    public void Broken_json_names_the_file()
    {
        var error = Assert.Throws<ContentException>(() => Loader(new AssetDatabase()).Load([("a.json", "[{ \"type\": ")]));
        Assert.Equal("a.json", error.File);
        Assert.Null(error.Asset);
    }

    [Fact]
    public void A_folder_is_read_with_its_sub_folders()
    {
        using var folder = new TestFolders();
        var root = folder.Path;
        Directory.CreateDirectory(Path.Combine(root, "gems"));
        // The file in the sub-folder refers to one in the root, so the whole tree has to be loaded
        // as one set.
        File.WriteAllText(Path.Combine(root, "gems", "ruby.json"), """[{ "type": "Gem", "name": "Ruby", "next": "Opal" }]""");
        File.WriteAllText(Path.Combine(root, "opal.json"), """[{ "type": "Gem", "name": "Opal" }]""");
        var db = new AssetDatabase();
        Loader(db).LoadFolder(root);
        Assert.Same(db.Get<Gem>("Opal"), db.Get<Gem>("Ruby")._next);
    }
}
