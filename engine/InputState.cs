/*
 * Pointer inputs and key presses wait in two separate queues until DeliverQueued drains them, all
 * pointer inputs before the first key. Each pointer input updates its slot in the state array
 * before it is routed, so a router that calls GetPointer sees that input applied but none still
 * queued. What a handler throws is logged, and delivery goes on with the next entry.
 */
namespace Engine;

/// <summary>
/// A world's pointer input, behind <see cref="Input"/>: the host queues raw input between frames; the
/// frame loop delivers it at the start of the next frame to the pointer states and to the router.
/// </summary>
internal sealed class InputState
{
    private readonly Queue<PointerInput> _queued = new();
    private readonly PointerState[] _states = new PointerState[Input.MaxPointers];
    private readonly Queue<Key> _keys = new();

    internal IPointerRouter? Router { get; set; }

    internal event Action<Key>? KeyPressed;

    internal PointerState GetPointer(int pointerId)
    {
        // The cast turns a negative id into a huge one (-1 becomes 4294967295), so one comparison
        // checks both ends.
        if ((uint)pointerId >= Input.MaxPointers)
            throw new ArgumentOutOfRangeException(nameof(pointerId), pointerId, $"A pointer id lies between 0 and {Input.MaxPointers - 1}.");
        return _states[pointerId];
    }

    internal void Enqueue(in PointerInput input)
    {
        // Rejected here, at the caller, because DeliverQueued indexes the states with this id
        // unchecked.
        ArgumentOutOfRangeException.ThrowIfNegative(input.PointerId);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(input.PointerId, Input.MaxPointers);
        _queued.Enqueue(input);
    }

    internal void EnqueueKey(Key key) => _keys.Enqueue(key);

    internal void DeliverQueued(WorldLog log)
    {
        for (var i = 0; i < _states.Length; i++)
        {
            // Only the edge flags last a single delivery; IsPressed and Position carry over until
            // another input changes them.
            _states[i].WentDown = false;
            _states[i].WentUp = false;
        }
        while (_queued.TryDequeue(out var input))
        {
            ref var state = ref _states[input.PointerId];
            state.Position = input.Position;
            if (input.Kind == PointerEventKind.Down)
            {
                state.IsPressed = true;
                state.WentDown = true;
            }
            else if (input.Kind == PointerEventKind.Up)
            {
                // WentDown stays set, so a press and release in one delivery leaves both edges
                // true and IsPressed false.
                state.IsPressed = false;
                state.WentUp = true;
            }
            try
            {
                Router?.Route(input);
            }
            catch (Exception e)
            {
                log.Exception(e, null);
            }
        }
        while (_keys.TryDequeue(out var key))
        {
            try
            {
                // A subscriber that throws keeps the later ones from getting this key; the next
                // key still reaches them all.
                KeyPressed?.Invoke(key);
            }
            catch (Exception e)
            {
                log.Exception(e, null);
            }
        }
    }

    internal void Clear()
    {
        _queued.Clear();
        _keys.Clear();
        Array.Clear(_states);
        Router = null;
        KeyPressed = null;
    }
}
