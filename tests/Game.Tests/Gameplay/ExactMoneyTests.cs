/*
 * Compares the decimal balance with the float kept under MoneyStorage.IncomeKey. Payments and
 * direct assignments must reach the decimal without loss and the float as its nearest value, and
 * the decimal must survive a restart. When the float is written alone, it wins unless it equals
 * the exact count rounded to a float.
 */
using Core.Economics;
using Engine;
using Engine.Storage;

namespace Game.Tests.Gameplay;

/// <summary>The balance counts every coin however large it grows, and the float the store has always held follows it.</summary>
public sealed class ExactMoneyTests
{
    /// <summary>
    /// From 16,777,216 (2 to the power 24) floats are 2 apart, and at 50,000,000 they are 4 apart,
    /// so adding a single coin to a float balance could change nothing.
    /// </summary>
    [Theory]
    [InlineData(16_777_216, 0)]
    [InlineData(50_000_000, 0)]
    [InlineData(50_000_000, 1)]
    public void Every_payment_is_credited_in_full_at_a_balance_a_float_cannot_count_in_single_coins(int balance, int level)
    {
        using var game = new GameFixture(() => Preferences.SetFloat(MoneyStorage.IncomeKey, balance));
        var interval = game.Content.PassiveIncomeConfig.TimeForIncome;
        var income = (decimal)game.Level(level).PassiveIncome;
        game.PutBlock(0, level);

        // The extra 0.05 seconds carries the clock past its first payment, and one more interval
        // brings the second, hence twice the income.
        game.Host.StepSeconds(interval + 0.05f);
        game.Host.StepSeconds(interval);

        var expected = balance + 2 * income;
        Assert.Equal(expected, game.Money.ExactMoneyValue);
        Assert.Equal((float)expected, Preferences.GetFloat(MoneyStorage.IncomeKey));
        Assert.Equal((float)expected, game.Money.MoneyValue);
    }

    [Fact]
    public void The_exact_balance_survives_a_restart()
    {
        using var game = new GameFixture();
        game.Money.ExactMoneyValue = 16_777_217.25m;

        game.Restart();

        Assert.Equal(16_777_217.25m, game.Money.ExactMoneyValue);
        Assert.Equal((float)16_777_217.25m, Preferences.GetFloat(MoneyStorage.IncomeKey));
    }

    /// <summary>
    /// 250 disagrees with an exact 100, so the float is taken. 16777217 rounds to the float
    /// 16777216, so the two agree and the last coin is kept.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, null, "1234.5")]
    [InlineData(250f, "100", "250")]
    [InlineData(16_777_216f, "16777217", "16777217")]
    public void A_float_balance_written_without_its_exact_count_is_believed_and_an_agreeing_one_keeps_the_exact_count(float stored, string? exactBefore, string expected)
    {
        using var game = new GameFixture();
        if (exactBefore is not null)
            game.Money.ExactMoneyValue = decimal.Parse(exactBefore, System.Globalization.CultureInfo.InvariantCulture);
        // An older file, another reader or a hand edit writes the float alone.
        Preferences.SetFloat(MoneyStorage.IncomeKey, stored);

        Assert.Equal(decimal.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), game.Money.ExactMoneyValue);
        Assert.Empty(game.Logs.At(LogLevel.Warning));
    }
}
