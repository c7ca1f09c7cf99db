using Vintrel.Wiring.Pooling;

namespace Vintrel.Wiring.Sorting;

/// <summary>Depth-first topological ordering with cycle detection over a graph given as adjacency lists.</summary>
public static class TopologicalSorting
{
    /// <summary>The search state of a node.</summary>
    public enum NodeColor
    {
        /// <summary>Finished.</summary>
        Black = 0,

        /// <summary>On the current search path.</summary>
        Grey = 1,

        /// <summary>Not visited.</summary>
        White = 2,
    }

    /// <summary>
    /// Appends every node to <paramref name="result"/> after all the nodes of its list; stops with
    /// <paramref name="loop"/> true at the first cycle.
    /// </summary>
    public static void Sort(List<List<int>> graph, int nodesCount, List<int> result, out bool loop)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(result);
        var colors = ListPool<NodeColor>.Rent();
        for (var i = 0; i < nodesCount; i++)
            colors.Add(NodeColor.White);
        loop = false;
        for (var index = 0; index < nodesCount; index++)
        {
            SortStep(colors, index, graph, result, out loop);
            if (loop)
                break;
        }
        ListPool<NodeColor>.Return(colors);
    }

    /// <summary>Visits one node: a grey node met again is a cycle; a node whose search hit a cycle stays grey.</summary>
    public static void SortStep(List<NodeColor> colors, int index, List<List<int>> graph, List<int> result, out bool loop)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(result);
        loop = false;
        switch (colors[index])
        {
            case NodeColor.Black:
                return;
            case NodeColor.White:
                colors[index] = NodeColor.Grey;
                foreach (var next in graph[index])
                {
                    SortStep(colors, next, graph, result, out loop);
                    if (loop)
                        return;
                }
                colors[index] = NodeColor.Black;
                result.Add(index);
                return;
            case NodeColor.Grey:
                loop = true;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(colors), colors[index], "Unknown node colour.");
        }
    }
}
