namespace Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween or sequence, an interval or a callback.</summary>
internal struct SequenceItem
{
    public SequenceItemKind Kind;
    public Playable? Child;
    public Action? Callback;
    public float Interval;

    /// <summary>Seconds from the start of the sequence's loop, fixed when the sequence starts.</summary>
    public float Start;

    /// <summary>Played out (or fired) in the current loop.</summary>
    public bool Done;
}
