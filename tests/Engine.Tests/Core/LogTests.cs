/*
 * Checks that a log sink which throws is contained: the frame goes on and the other sinks still
 * get the entry. A scene with one component that throws in its update and one that counts its
 * updates is stepped once while a throwing sink is registered ahead of a capturing one. Log keeps
 * its sinks in static state, so the test takes its own out again.
 */
namespace Engine.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void A_failing_sink_neither_stops_the_other_sinks_nor_the_frame()
    {
        var failing = new FailingSink();
        using var t = new TestWorld(new LambdaScene(0, "Main", s =>
        {
            s.Add(new SceneObject("Bad")).AddComponent<ThrowsOnUpdate>();
            s.Add(new SceneObject("Good")).AddComponent<CountsUpdates>();
        }));
        var after = new CaptureLogSink();
        Log.AddSink(failing);
        Log.AddSink(after);
        try
        {
            t.Host.LoadScene(0);

            t.Host.Step();
            Log.Warning("still here");

            // The count of 1 shows that neither the component's exception nor the sink's cut the
            // frame short.
            Assert.Equal(1, World.FindObjectOfType<CountsUpdates>()!.Updates);
            Assert.Single(t.Logs.At(LogLevel.Error));
            Assert.True(t.Logs.Contains(LogLevel.Warning, "still here"));
            Assert.True(after.Contains(LogLevel.Warning, "still here"));
            // Two entries reach the sink: the error for the update that threw, then the warning. A
            // sink dropped after its first failure would stop at 1.
            Assert.Equal(2, failing.Calls);
        }
        finally
        {
            Log.RemoveSink(failing);
            Log.RemoveSink(after);
        }
    }

    private sealed class FailingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class CountsUpdates : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
