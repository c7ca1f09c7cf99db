namespace Engine;

/// <summary>A component's place in the one <see cref="EnabledList{T}"/> it is listed in, so leaving it needs no search.</summary>
internal interface IListSlot
{
    /// <summary>The index in the list while listed; the list checks it before trusting it.</summary>
    int ListSlot { get; set; }
}
