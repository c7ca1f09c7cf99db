/*
 * Tests that saves handed to FileWrites reach the disk in their latest form, first by submitting
 * bytes directly and then through Preferences and the host's focus, pause and quit events.
 * Submitting does not promise a finished file, so a test either calls WaitUntilWritten or relies
 * on a host event that waits.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class FileWritesTests
{
    [Fact]
    public void Snapshots_handed_over_in_a_burst_leave_each_file_with_its_latest_content_and_no_temp_file()
    {
        using var world = new TestWorld();
        var folder = world.Folders.File("saves");
        var a = Path.Combine(folder, "a.save");
        var b = Path.Combine(folder, "b.save");

        // The content is reused at once, as the store's and the serializer's buffers are.
        var content = new byte[8];
        for (var i = 0; i < 500; i++)
        {
            // Padding to 8 characters fills the buffer exactly, so no bytes of an earlier number
            // remain.
            Encoding.ASCII.GetBytes($"{i,8}", content);
            FileWrites.Submit(a, content);
            if (i % 3 == 0)
                FileWrites.Submit(b, content);
        }

        Assert.True(FileWrites.WaitUntilWritten());
        Assert.Equal($"{499,8}", File.ReadAllText(a));
        // File b is submitted only when i divides by 3, and the last such i below 500 is 498.
        Assert.Equal($"{498,8}", File.ReadAllText(b));
        Assert.Equal(["a.save", "b.save"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void A_write_that_fails_in_play_is_logged_and_tried_again_until_focus_loss_finds_the_folder()
    {
        using var world = new TestWorld(new LambdaScene(0, "Empty", s => s.Add(new SceneObject("Root"))));
        var host = world.Host;
        host.LoadScene(0);
        // A file where the folder should be: no write can create it until it goes.
        var blocker = world.Folders.File("blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "preferences.json");
        Preferences.Open(path);

        Preferences.SetInt("Level", 1);
        host.Step();
        host.Focus(false);

        // Takes the first error only, because each further attempt may log another.
        Assert.StartsWith($"Preferences could not be saved to {path}: ", world.Logs.At(LogLevel.Error).First().Message);
        File.Delete(blocker);
        host.Focus(true);
        // Just over a second of frames. Level is not set again, so its value can reach the file
        // only if the failed change was kept for another try.
        host.Step(61);
        host.Focus(false);
        Assert.Contains("\"Level\": 1", File.ReadAllText(path));
    }

    [Fact]
    public void Pause_and_quit_return_with_the_latest_snapshot_on_disk()
    {
        using var world = new TestWorld(new LambdaScene(0, "Empty", s => s.Add(new SceneObject("Root"))));
        var host = world.Host;
        host.LoadScene(0);
        var path = Preferences.FilePath!;

        for (var frame = 0; frame < 200; frame++)
        {
            Preferences.SetInt("Money", frame);
            host.Step();
        }
        host.Pause(true);
        // Read without waiting first, so Pause itself must not return before the file is written.
        Assert.Contains("\"Money\": 199", File.ReadAllText(path));

        Preferences.SetInt("Money", 1000);
        // No frame runs after the last change, so Quit has to save it unaided.
        host.Quit();
        Assert.Contains("\"Money\": 1000", File.ReadAllText(path));
    }
}
