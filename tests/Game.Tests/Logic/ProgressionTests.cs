/*
 * Exercises the level, money, pickaxe and sword progressions, each test placing its components in
 * a fresh TestWorld that is disposed at the end. A test sets the config fields through the Place
 * callback, drives the public methods, then compares properties, raised events and the values kept
 * in Preferences. The pickaxe and sword progressions have different method names, so the nested
 * Tool record wraps either one in delegates and lets one theory cover both. Preferences is the
 * shared state here: a progression's index can be changed by writing its key directly.
 */
using Core.Economics;
using Core.Items;
using Core.Progression;
using Core.Tapping;
using Core.UI;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Logic;

public sealed class ProgressionTests
{
    [Fact]
    public void One_gain_can_cross_several_levels_storing_all_steps_before_the_first_event()
    {
        // The thresholds are 10 for the first level and 20 for the second. A gain of 35 leaves 25
        // after the first and 5 after the second, so it ends at level 2 with 5 experience.
        using var host = new TestWorld(static _ => { });
        var progression = host.Place<LevelProgression>(p => p._experienceLevels = new ExperienceLevels { _experiencePointsForLevel = [10, 20] });
        Assert.Equal((0, 0, 10), (progression.LevelNumber, progression.ExperienceValue, progression.MaxExperienceValue));
        var seen = new List<string>();
        // The handlers record the property values at the moment of the event, which shows what a
        // listener would read, not just how often it is called.
        progression.LevelChanged += () => seen.Add($"level {progression.LevelNumber}");
        progression.ExperienceChanged += () => seen.Add($"xp {progression.ExperienceValue}");

        progression.AddExperience(35);

        Assert.Equal((2, 5), (Preferences.GetInt("LevelNumber"), Preferences.GetInt("ExperienceValue")));
        // Two levels were crossed, so the level event comes twice, but both times it reads 2: the
        // final level is stored before the first event goes out. The experience event follows
        // once, with the remainder.
        Assert.Equal(["level 2", "level 2", "xp 5"], seen);
    }

    /// <summary>
    /// With a single threshold of 10, a gain of 9 stays below it, 10 reaches it exactly and leaves
    /// 0, and 25 passes it twice (25 - 10 - 10 = 5), because the last threshold is used again for
    /// later levels.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 9, 0)]
    [InlineData(10, 1, 0, 1)]
    [InlineData(25, 2, 5, 2)]
    public void Levels_beyond_the_table_use_its_last_threshold(int gain, int level, int experience, int levelEvents)
    {
        using var host = new TestWorld(static _ => { });
        var progression = host.Place<LevelProgression>(p => p._experienceLevels = new ExperienceLevels { _experiencePointsForLevel = [10] });
        var events = 0;
        progression.LevelChanged += () => events++;
        progression.AddExperience(gain);
        Assert.Equal((level, experience, levelEvents), (progression.LevelNumber, progression.ExperienceValue, events));
    }

    [Fact]
    public void Money_spends_exactly_the_balance_and_ignores_negative_income()
    {
        using var host = new TestWorld(static _ => { });
        var money = host.Place<MoneyStorage>();
        var changes = new List<float>();
        money.IncomeChanged += changes.Add;
        Assert.Equal(0f, money.MoneyValue);

        // The negative income must neither change the balance nor raise the event, otherwise the
        // list of changes below would start with another entry.
        money.AddIncome(-5f);
        money.AddIncome(12.5f);
        // A refused spend leaves the balance whole, so the exact 12.5 can still be spent next and
        // brings it to 0.
        Assert.False(money.TrySpend(12.6f));
        Assert.True(money.TrySpend(12.5f));

        Assert.Equal(0f, Preferences.GetFloat("Income"));
        Assert.Equal([12.5f, 0f], changes);
    }

    /// <summary>
    /// The second argument is the value of the fourth tool, at index 3: 10 - 2 * 3 = 4 taps for the
    /// pickaxe, 5 + 10 * 3 = 35 power for the sword.
    /// </summary>
    [Theory]
    [InlineData("pickaxe", 4)]
    [InlineData("sword", 35)]
    public void A_tool_is_taken_when_it_is_at_least_the_current_one_and_the_last_has_no_next(string kind, int lastValue)
    {
        using var host = new TestWorld(static _ => { });
        var tool = kind == "pickaxe" ? Tool.Pickaxes(host) : Tool.Swords(host);
        var items = tool.Items;
        var events = 0;
        tool.Got(() => events++);
        Assert.Same(items[1], tool.Next());

        // Index 1 may be skipped: the tool taken need not be the next one, only not lower than the
        // current one.
        Assert.True(tool.TrySet(items[2]));
        Assert.Same(items[3], tool.Next());
        Assert.False(tool.TrySet(items[1]));
        // A config that is not in the list is refused, even though it is a valid object.
        Assert.False(tool.TrySet(new ItemConfig()));
        // Taking the current tool again succeeds and raises the event again, which is why three
        // events are expected for indexes 2, 2 and 3.
        Assert.True(tool.TrySet(items[2]));
        Assert.True(tool.TrySet(items[3]));

        Assert.Null(tool.Next());
        Assert.Equal((3, lastValue, 3), (Preferences.GetInt(tool.Key), tool.Value(), events));
        // The list has indexes 0 to 3, so 4 and -1 lie just outside it on either side. The value
        // is looked up from the stored index at the time of the call, so a bad stored index throws
        // instead of being clamped.
        foreach (var outside in new[] { 4, -1 })
        {
            Preferences.SetInt(tool.Key, outside);
            Assert.Throws<ArgumentOutOfRangeException>(() => tool.Value());
        }
    }

    [Fact]
    public void A_sword_is_taken_like_a_pickaxe_and_its_power_shows_only_when_its_indicator_is_refreshed()
    {
        using var host = new TestWorld(static _ => { });
        var swords = new SwordLevelsConfig();
        var configs = new ItemConfig[3];
        // Three swords with powers 5, 15 and 25, so the number shown in the text tells which one
        // the indicator last read.
        for (var i = 0; i < configs.Length; i++)
        {
            configs[i] = new ItemConfig { Name = $"Sword {i}" };
            swords._swordInfoList.Add(new SwordLevelsConfig.SwordInfo { SwordItemConfig = configs[i], Power = 5 + 10 * i });
        }
        var progression = host.Place<SwordProgression>(p => p._swordLevelsConfig = swords);
        var pickaxes = new TapAccumulationConfig();
        pickaxes._pickaxeTapInfo.Add(new TapAccumulationConfig.PickaxeTapInfo { PickaxeItemConfig = new ItemConfig { Name = "Pick" }, PowerValue = 7 });
        var pickaxe = host.Place<PickaxeProgression>(p => p._tapAccumulationConfig = pickaxes);
        var text = new SceneObject("Power").AddComponent<Text>();
        text.SetText("?");
        var indicator = host.Place<SwordStatsIndicator>(i =>
        {
            i._powerValueText = text;
            i.Construct(progression);
        });
        // The placeholder is still there: placing and constructing the indicator does not write
        // the power by itself.
        Assert.Equal("?", text.Value);
        Assert.Same(configs[1], progression.GetNextConfig());
        // A list of one has nothing after its current entry, so the next config is null from the
        // start.
        Assert.Null(pickaxe.GetNextConfig());

        // Each progression searches its own list only, so a pickaxe config is refused as a sword,
        // and further down a sword config as a pickaxe. A refusal leaves the text alone.
        Assert.False(progression.TrySetNewSword(pickaxes.PickaxeTapInfoList[0].PickaxeItemConfig!));
        Assert.Equal("?", text.Value);
        Assert.True(progression.TrySetNewSword(configs[2]));
        Assert.Equal(("25", 2), (text.Value, Preferences.GetInt(SwordProgression.CurrentSwordIndexKey)));
        Assert.False(progression.TrySetNewSword(configs[1]));
        Assert.False(pickaxe.TrySetNewPickaxe(configs[2]));

        // Neither writing the index directly nor enabling the indicator again refreshes the text.
        // It keeps 25 until UpdateIndicator reads the current sword, index 0 with power 5.
        indicator.Enabled = false;
        progression.CurrentSwordIndex = 0;
        indicator.Enabled = true;
        Assert.Equal("25", text.Value);
        indicator.UpdateIndicator();
        Assert.Equal("5", text.Value);
    }

    /// <summary>The pickaxe and the sword progressions behind one face, over a list of four tools each.</summary>
    private sealed record Tool(
        string Key,
        ItemConfig[] Items,
        Func<ItemConfig, bool> TrySet,
        Func<ItemConfig?> Next,
        Func<int> Value,
        Action<Action> Got)
    {
        /// <summary>
        /// Value and Got are lambdas over the placed component, so Value reads the current tool on
        /// every call and Got adds its handler to the component's own event. Fewer taps mark the
        /// better pickaxe: 10, 8, 6, 4.
        /// </summary>
        public static Tool Pickaxes(TestWorld host)
        {
            var items = Items4("Pick");
            var list = new TapAccumulationConfig();
            for (var i = 0; i < items.Length; i++)
                list._pickaxeTapInfo.Add(new TapAccumulationConfig.PickaxeTapInfo { PickaxeItemConfig = items[i], TapsToDestroy = 10 - 2 * i });
            var p = host.Place<PickaxeProgression>(p => p._tapAccumulationConfig = list);
            return new Tool(PickaxeProgression.CurrentPickaxeIndexKey, items, p.TrySetNewPickaxe, p.GetNextConfig, () => p.TapsToDestroy, a => p.GotNewPickaxe += a);
        }

        /// <summary>
        /// Mirrors the pickaxe version with power rising by index: 5, 15, 25, 35.
        /// </summary>
        public static Tool Swords(TestWorld host)
        {
            var items = Items4("Sword");
            var list = new SwordLevelsConfig();
            for (var i = 0; i < items.Length; i++)
                list._swordInfoList.Add(new SwordLevelsConfig.SwordInfo { SwordItemConfig = items[i], Power = 5 + 10 * i });
            var p = host.Place<SwordProgression>(p => p._swordLevelsConfig = list);
            return new Tool(SwordProgression.CurrentSwordIndexKey, items, p.TrySetNewSword, p.GetNextConfig, () => p.CurrentSwordInfo.Power, a => p.GotNewSword += a);
        }

        private static ItemConfig[] Items4(string name) => [.. Enumerable.Range(0, 4).Select(i => new ItemConfig { Name = $"{name} {i}" })];
    }
}
