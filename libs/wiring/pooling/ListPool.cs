namespace Vintrel.Wiring.Pooling;

/// <summary>
/// A pool of temporary lists of one element type, so scene passes and container builds do not allocate
/// their working lists again and again. Each thread has its own.
/// </summary>
public static class ListPool<T>
{
    [ThreadStatic]
    private static List<List<T>>? _freeLists;

    [ThreadStatic]
    private static HashSet<List<T>>? _freeListsSet;

    private static List<List<T>> FreeLists => _freeLists ??= [];

    private static HashSet<List<T>> FreeListsSet => _freeListsSet ??= new(ReferenceEqualityComparer.Instance);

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
