using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class TapeRecorderTests
{
    // Queues a press during its first update, as a window reporting the mouse while it draws does.
    private sealed class PressDuringFrame : Component
    {
        public HeadlessHost? Host;
        public int PressedAtFrame = -1;
        private int _frame;

        protected override void Update()
        {
            if (Input.GetPointer(0).WentDown)
                PressedAtFrame = _frame;
            if (_frame++ == 1)
                Host!.PointerDown(new Vector2(10, 20));
        }
    }

    [Fact]
    public void Input_queued_while_a_frame_runs_is_taped_for_the_frame_that_delivers_it_and_replays_there()
    {
        var tape = new InputTape();
        using (var world = new TestWorld(_ => { }))
        {
            world.Host.FrameTap = new TapeRecorder(tape, () => 0);
            world.Host.PointerMove(new Vector2(1, 1));
            var probe = world.Place<PressDuringFrame>(p => p.Host = world.Host);
            world.Host.Step(4);
            Assert.Equal(2, probe.PressedAtFrame);
        }

        Assert.Equal([0, 2], tape.Inputs.Select(i => i.Frame));
        using (var replay = new TestWorld(_ => { }))
        {
            var replayer = new TapeReplayer(tape, () => 0);
            replay.Host.FrameTap = replayer;
            // The probe presses again, live, and the replay keeps that out: the one press is the tape's.
            var probe = replay.Place<PressDuringFrame>(p => p.Host = replay.Host);
            replay.Host.Step(4);
            Assert.Equal((2, true, (int?)null), (probe.PressedAtFrame, replayer.Finished, replayer.DivergedAt));
            Assert.Empty(replay.Logs.At(LogLevel.Error));
        }
    }
}
