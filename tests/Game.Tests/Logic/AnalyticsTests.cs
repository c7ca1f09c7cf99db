/*
 * Follows analytics events from play to disk. The first test merges blocks in a full game and
 * reads the recorded events, the second sends events straight to the file sink and inspects its
 * files, and the third places a reporter over a sink that throws. Together they fix when an event
 * is raised, how it is written, and that a failed write does not disturb the game.
 */
using System.Text.Json;
using Core.Analytics;
using Engine;
using Engine.Testing;
using Game.Tests.Gameplay;

namespace Game.Tests.Logic;

public sealed class AnalyticsTests
{
    private sealed class FailingSink : IAnalyticsSink
    {
        /// <summary>
        /// Raised before the throw, so failed attempts are counted too.
        /// </summary>
        public int Calls { get; private set; }

        public void Send(in AnalyticsEvent analyticsEvent)
        {
            Calls++;
            throw new IOException("disk full");
        }
    }

    [Fact]
    public void Only_a_merge_that_reaches_a_new_best_level_reports_a_new_block_with_that_level()
    {
        using var game = new GameFixture();
        // Four level 0 blocks make two merges, both reaching level 1. The first sets a new best;
        // the second only equals it and must stay silent.
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);
        game.PutBlock(2, 0);
        game.PutBlock(3, 0);
        game.Drag(1, 0);
        game.Host.StepSeconds(1f);
        game.Drag(3, 2);
        game.Host.StepSeconds(1f);

        var e = Assert.Single(game.Analytics.Events);
        Assert.Equal((AnalyticsStatus.Complete, BlockProgressionEvents.NewBlockName, 1), (e.Status, e.Name, e.Score));
        Assert.Equal(DateTimeKind.Utc, e.Utc.Kind);
    }

    [Fact]
    public void The_file_sink_writes_one_json_line_per_event_with_only_its_five_fields_and_rotates_past_a_mebibyte()
    {
        using var world = new TestWorld(_ => { });
        var sink = new JsonLinesAnalyticsSink();
        var path = Path.Combine(Application.StatePath, JsonLinesAnalyticsSink.FileName);
        // The 89 milliseconds check the zero padding: they must appear as .089.
        var when = new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);

        sink.Send(new AnalyticsEvent(AnalyticsStatus.Start, "tutorial_step", 3, when));
        sink.Send(new AnalyticsEvent(AnalyticsStatus.Skip, "tutorial_step", 4, when));

        var lines = File.ReadAllLines(path);
        Assert.Equal("""{"event":"progression","status":"start","name":"tutorial_step","score":3,"utc":"2026-03-04T05:06:07.089Z"}""", lines[0]);
        Assert.Equal("skip", JsonDocument.Parse(lines[1]).RootElement.GetProperty("status").GetString());

        // Each x takes one byte, so the file ends 10 bytes below the limit and the next event,
        // longer than that, cannot fit. The old content must move whole to the rotated file, its
        // length unchanged, and the new file holds just the new line.
        File.WriteAllText(path, new string('x', (int)JsonLinesAnalyticsSink.MaxBytes - 10));
        sink.Send(new AnalyticsEvent(AnalyticsStatus.Complete, "new_block", 5, when));

        Assert.Single(File.ReadAllLines(path));
        Assert.Equal(JsonLinesAnalyticsSink.MaxBytes - 10, new FileInfo(Path.Combine(Application.StatePath, JsonLinesAnalyticsSink.RotatedFileName)).Length);
    }

    [Fact]
    public void A_failing_sink_is_logged_once_and_never_reaches_the_caller()
    {
        var sink = new FailingSink();
        using var world = new TestWorld(_ => { });
        var reporter = world.Place<AnalyticsReporter>(r => r._sink = sink);

        reporter.ReportProgression(AnalyticsStatus.Complete, "new_block", 1);
        reporter.ReportProgression(AnalyticsStatus.Complete, "new_block", 2);

        // The reporter keeps offering events to the sink after a failure; it is the warning that
        // comes once, not the attempt.
        Assert.Equal(2, sink.Calls);
        var warning = Assert.Single(world.Logs.At(LogLevel.Warning));
        Assert.Equal("Analytics events are not kept from now on: disk full", warning.Message);
    }
}
