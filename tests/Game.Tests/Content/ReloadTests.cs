/*
 * Tests reloading design data in a running game. The constructor makes a new copy of the data
 * folder for each test; the game starts on that copy, and Edit changes it afterwards, so the game
 * keeps its old values until Reload or DesignDataReload.Run. The outcome is judged mostly by play:
 * Payment shows which income is in force, and a chest from the rock shows which odds are.
 */
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.UI;
using Engine.Content;
using Game.Scenes;
using Game.Tests.Gameplay;

namespace Game.Tests.Content;

/// <summary>Design data read again while playing, from a copy of the content folder that each test edits.</summary>
public sealed class ReloadTests : IDisposable
{
    private readonly TestFolders _copy = new();

    public ReloadTests()
    {
        var source = GameContent.DefaultFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(source, "data"), "*", SearchOption.AllDirectories))
        {
            // The path relative to the content root keeps its "data" part, so blocks.json lands in
            // data/blocks.json under the copy, and the copy's root can serve as a content folder.
            var target = Path.Combine(_copy.Path, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _copy.Dispose();

    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(_copy.Path, "data", file);
        var text = File.ReadAllText(path);
        // Stops the test here if the shipped text has changed, since Replace would otherwise leave
        // the file as it was without a word.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    // One income interval of a lone pebble: what it paid.
    private static float Payment(GameFixture game)
    {
        var before = game.Money.MoneyValue;
        // The extra 0.05 seconds carry the step past the moment of payment, yet are far too short
        // for a second one. The interval is read from the content, so a changed timing needs no
        // change here.
        game.Host.StepSeconds(game.Content.PassiveIncomeConfig.TimeForIncome + 0.05f);
        return game.Money.MoneyValue - before;
    }

    [Fact]
    public void A_reloaded_income_is_what_the_next_payment_pays_and_reloaded_odds_decide_the_next_chest()
    {
        using var game = GameFixture.WithContent(new GameContent(_copy.Path));
        game.PutBlock(0, 0);
        Assert.Equal(1f, Payment(game));

        Edit("blocks.json", "\"passiveIncome\": 1,", "\"passiveIncome\": 7,");
        // This leaves the Golden Chest's 15 points as the ones that count, so the test can demand
        // that chest and does not depend on luck.
        Edit("board.json", "\"probabilityPoints\": 85", "\"probabilityPoints\": 0");
        var applied = game.Content.Reload();

        Assert.True(applied > 10, $"{applied} assets");
        Assert.Equal(7f, Payment(game));
        game.TapRock(game.TapsToDestroy);
        // The pebble fills cell 0, so the chest lands in the next free one, cell 1.
        var chest = Assert.IsType<Chest>(game.ItemIn(1));
        Assert.Equal("Golden Chest", chest.ItemConfig!.Name);
    }

    /// <summary>
    /// The rows cover a wrong type, a value out of range, a reference to nothing, an unknown field,
    /// a needed asset gone and an asset the running game does not have. The last is refused
    /// although its values may be sound, because a reload changes existing assets and adds none.
    /// </summary>
    [Theory]
    [InlineData("blocks.json", "\"passiveIncome\": 1,", "\"passiveIncome\": \"lots\",", "blocks.json, asset 'Pebble', field 'passiveIncome': ")]
    [InlineData("blocks.json", "\"passiveIncome\": 1,", "\"passiveIncome\": -1,", "blocks.json, asset 'Pebble', field 'passiveIncome': ")]
    [InlineData("board.json", "\"chestItemConfig\": \"Golden Chest\"", "\"chestItemConfig\": \"Ruby Chest\"", "board.json, asset 'Chest Odds', field 'chestList[1].chestItemConfig': ")]
    [InlineData("blocks.json", "\"name\": \"Pebble\",", "\"name\": \"Pebble\", \"sparkle\": 3,", "blocks.json, asset 'Pebble', field 'sparkle': ")]
    [InlineData("timings.json", "\"name\": \"Passive Income\"", "\"name\": \"Passive Incomes\"", "timings.json, asset 'Passive Income': the game needs a PassiveIncomeConfig of this name, and none was loaded.")]
    [InlineData("timings.json", "  {\n    \"type\": \"PassiveIncomeConfig\",", "  { \"type\": \"PopInConfig\", \"name\": \"Shop Pop-In\", \"duration\": 0.3, \"overshoot\": 1 },\n  {\n    \"type\": \"PassiveIncomeConfig\",", "timings.json, asset 'Shop Pop-In': the running game has no PopInConfig of this name; restart the game to add one.")]
    public void A_broken_file_is_refused_naming_file_asset_and_field_and_the_old_values_stay(string file, string from, string to, string message)
    {
        using var game = GameFixture.WithContent(new GameContent(_copy.Path));
        game.PutBlock(0, 0);
        // Rows that break blocks.json get no second edit, because some of them have already
        // replaced the text that edit looks for.
        Edit(file, from, to);
        // A good change beside the broken one is not applied either: a reload is all or nothing.
        if (file != "blocks.json")
            Edit("blocks.json", "\"passiveIncome\": 1,", "\"passiveIncome\": 7,");

        var error = Assert.Throws<ContentException>(() => game.Content.Reload());

        Assert.StartsWith(message, error.Message);
        // A payment of 7 would mean that the good change had been applied in spite of the error.
        Assert.Equal(1f, Payment(game));
        Assert.IsType<MergeableBlock>(game.ItemIn(0));
    }

    [Fact]
    public void The_reload_key_says_over_the_board_what_it_applied_or_why_it_kept_the_data_in_use()
    {
        using var game = GameFixture.WithContent(new GameContent(_copy.Path));
        var notice = GameFixture.Find<DesignDataNotice>();
        var text = notice._text!;

        // Nothing has been edited yet: reading the same data again still counts as a success and
        // shows the notice.
        Assert.True(DesignDataReload.Run(game.Content));
        Assert.True(notice._message!.ActiveSelf);
        Assert.StartsWith("Design data reloaded: ", text.Value);

        Edit("blocks.json", "\"passiveIncome\": 1,", "\"passiveIncome\": -1,");
        Assert.False(DesignDataReload.Run(game.Content));
        Assert.StartsWith("Design data not reloaded:\nblocks.json, asset 'Pebble', field 'passiveIncome': ", text.Value);
        Assert.Equal(notice._refusedColor, notice._background!.Color);
        // By 6.1 seconds the notice must have hidden itself, even after a refusal.
        game.Host.StepSeconds(6.1f);
        Assert.False(notice._message.ActiveSelf);
    }
}
