using Core.UI;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Gameplay;

public sealed class SaveFailureNoticeTests
{
    [Fact]
    public void The_player_sees_a_notice_while_progress_cannot_be_saved_and_it_goes_once_a_save_works_again()
    {
        using var game = new GameFixture();
        var notice = GameFixture.Find<SaveFailureNotice>()._group!;
        var config = Path.GetDirectoryName(Preferences.FilePath)!;
        Assert.Equal(0f, notice.Alpha);

        // The config folder taken away and a file left in its place: no write can get there. A write
        // still in flight from the start would make the folder again, so the start's writes land first.
        Assert.True(FileWrites.WaitUntilWritten());
        Directory.Delete(config, recursive: true);
        File.WriteAllText(config, "");
        game.Money.AddIncome(5f);
        game.Host.Focus(false);

        Assert.Equal(1f, notice.Alpha);
        Assert.StartsWith("Preferences could not be saved to ", Assert.Single(game.Logs.At(LogLevel.Error)).Message);

        File.Delete(config);
        game.Money.AddIncome(5f);
        game.Host.Focus(false);

        Assert.Equal(0f, notice.Alpha);
        Assert.Contains("\"Income\": 10", File.ReadAllText(Preferences.FilePath!));
    }
}
