using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer input. Hosts queue raw input between frames; the frame loop delivers it at the start of
/// the next frame to the pointer state and to the router (the UI event system).
/// </summary>
public static class Input
{
    /// <summary>How many pointers are tracked; pointer ids run from 0 to one less.</summary>
    public const int MaxPointers = 10;
    private static readonly Queue<PointerInput> Queued = new();
    private static readonly PointerState[] States = new PointerState[MaxPointers];

    /// <summary>Receives every delivered input; the UI event system installs itself here.</summary>
    public static IPointerRouter? Router { get; set; }

    /// <summary>What pointer <paramref name="pointerId"/> (0 to <see cref="MaxPointers"/> − 1; the mouse is 0) does this frame.</summary>
    public static PointerState GetPointer(int pointerId)
    {
        if ((uint)pointerId >= MaxPointers)
            throw new ArgumentOutOfRangeException(nameof(pointerId), pointerId, $"A pointer id lies between 0 and {MaxPointers - 1}.");
        return States[pointerId];
    }

    /// <summary>Queues input for the next frame; hosts call this.</summary>
    public static void Enqueue(in PointerInput input)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(input.PointerId);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(input.PointerId, MaxPointers);
        Queued.Enqueue(input);
    }

    internal static void DeliverQueued()
    {
        for (var i = 0; i < States.Length; i++)
        {
            States[i].WentDown = false;
            States[i].WentUp = false;
        }
        while (Queued.TryDequeue(out var input))
        {
            ref var state = ref States[input.PointerId];
            state.Position = input.Position;
            if (input.Kind == PointerEventKind.Down)
            {
                state.IsPressed = true;
                state.WentDown = true;
            }
            else if (input.Kind == PointerEventKind.Up)
            {
                state.IsPressed = false;
                state.WentUp = true;
            }
            try
            {
                Router?.Route(input);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal static void Reset()
    {
        Queued.Clear();
        Array.Clear(States);
        Router = null;
    }
}
