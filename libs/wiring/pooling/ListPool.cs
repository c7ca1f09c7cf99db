namespace Vintrel.Wiring.Pooling;

/// <summary>
/// A shared pool of temporary lists of one element type, so scene passes and container builds do not
/// allocate their working lists again and again. Main thread only.
/// </summary>
public static class ListPool<T>
{
    private static readonly List<List<T>> FreeLists = [];
    private static readonly HashSet<List<T>> FreeListsSet = new(ReferenceEqualityComparer.Instance);

    /// <summary>An empty list: the most recently returned idle one, or a new one when none is idle.</summary>
    public static List<T> Rent()
    {
        if (FreeLists.Count == 0)
            return [];
        var list = FreeLists[^1];
        FreeLists.RemoveAt(FreeLists.Count - 1);
        FreeListsSet.Remove(list);
        list.Clear();
        return list;
    }

    /// <summary>Clears the list and keeps it for the next <see cref="Rent"/>; returning a list twice keeps it once.</summary>
    public static void Return(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        if (FreeListsSet.Add(list))
            FreeLists.Add(list);
    }
}
