using System.Diagnostics;
using Engine;

namespace Bench.Rendering;

/// <summary>
/// Times the frames from the middle of a run to its last: wall time, and the processor time of the
/// whole process (software GL rasterises on its own threads), which a busy machine inflates far
/// less than the wall clock.
/// </summary>
public sealed class FrameTimes : Component
{
    internal int _first;
    internal int _last;

    private long _start;
    private TimeSpan _cpuStart;

    protected override void Update()
    {
        if (Time.FrameCount == _first)
        {
            _start = Stopwatch.GetTimestamp();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (Time.FrameCount == _last)
        {
            var frames = _last - _first;
            var wall = Stopwatch.GetElapsedTime(_start).TotalMilliseconds / frames;
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / frames;
            Console.WriteLine($"window frame: {wall:F2} ms wall, {cpu:F2} ms processor per frame over {frames} frames");
        }
    }
}
