using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// What a pass over one shape of subtree found, so the next pass over the same shape (another copy of the
/// same template) takes each collaborator from its place in the subtree instead of searching for it. The
/// shape is the pass's sources, every object's children count and activity, and every component's exact
/// type and destroyed state, in hierarchy order: the local and children searches answer from nothing else.
/// Collaborators found above the root or in the root containers are looked up afresh on every pass.
/// </summary>
internal sealed class PassRecipe
{
    /// <summary>A parameter whose collaborator is looked up again on every pass.</summary>
    internal const int LookUp = -1;

    // Enough for every template a game copies; shapes past it are simply not remembered.
    private const int MaxRecipes = 256;

    private static readonly ConcurrentDictionary<int, PassRecipe> Recipes = new();

    private readonly nint[] _shape;

    private PassRecipe(nint[] shape, int[] slots, bool[] registers)
    {
        _shape = shape;
        Slots = slots;
        Registers = registers;
    }

    /// <summary>Per parameter of the pass, in the order the pass resolves them: the subtree index of its collaborator, or <see cref="LookUp"/>.</summary>
    internal int[] Slots { get; }

    /// <summary>Per parameter: whether the pass put the collaborator in its cache, as a fresh pass would.</summary>
    internal bool[] Registers { get; }

    /// <summary>The recipe recorded for <paramref name="shape"/>, when there is one.</summary>
    internal static PassRecipe? Find(List<nint> shape)
    {
        var span = CollectionsMarshal.AsSpan(shape);
        return Recipes.TryGetValue(HashOf(span), out var recipe) && span.SequenceEqual(recipe._shape) ? recipe : null;
    }

    /// <summary>Keeps what a successful pass over <paramref name="shape"/> found.</summary>
    internal static void Record(List<nint> shape, List<int> slots, List<bool> registers)
    {
        if (Recipes.Count >= MaxRecipes)
            return;
        var span = CollectionsMarshal.AsSpan(shape);
        Recipes.TryAdd(HashOf(span), new PassRecipe(span.ToArray(), [.. slots], [.. registers]));
    }

    /// <summary>Forgets every recipe, with the rest of what injection discovered.</summary>
    internal static void Clear() => Recipes.Clear();

    private static int HashOf(ReadOnlySpan<nint> shape)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(shape));
        return hash.ToHashCode();
    }
}
