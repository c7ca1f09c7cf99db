namespace Engine.Tweening;

/// <summary>How an entry was added to a sequence, which fixes where it starts in the timeline.</summary>
internal enum SequenceItemKind
{
    Append,
    Join,
    Interval,
    Callback,
}
