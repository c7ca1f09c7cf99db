using Engine;

namespace Bench.Rendering;

/// <summary>Writes a <see cref="FrameCapture"/> of the frame the window host saves as its picture, after everything else has moved.</summary>
public sealed class CaptureAtFrame : Component
{
    internal string? _path;
    internal string? _fontPath;
    internal int _frame;

    protected override void LateUpdate()
    {
        if (Time.FrameCount != _frame)
            return;
        FrameCapture.Write(_path!, _fontPath!);
        Log.Info($"Captured frame {_frame}'s draw calls to {_path}.");
    }
}
