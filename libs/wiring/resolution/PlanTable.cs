namespace Vintrel.Wiring.Resolution;

/// <summary>
/// The call plans by run-time type handle: an open-addressed table read without locks. It never changes once
/// built; adding a type makes a copy with one more entry, so a reader never sees a table being written.
/// </summary>
internal sealed class PlanTable
{
    // Golden-ratio multiplier: handles are aligned pointers, so their low bits alone would crowd a few slots.
    private const ulong Spread = 0x9E3779B97F4A7C15UL;

    private readonly nint[] _keys;
    private readonly Injection.MethodPlan[][] _plans;
    private readonly int _shift;

    private PlanTable(int capacity)
    {
        _keys = new nint[capacity];
        _plans = new Injection.MethodPlan[capacity][];
        _shift = 64 - int.Log2(capacity);
    }

    /// <summary>A table with no types.</summary>
    public static PlanTable Empty { get; } = new(4);

    /// <summary>The number of types held.</summary>
    public int Count { get; private set; }

    /// <summary>The plan of the type whose handle is <paramref name="handle"/>, when it is held.</summary>
    public bool TryGet(nint handle, out Injection.MethodPlan[] plan)
    {
        var keys = _keys;
        var mask = keys.Length - 1;
        for (var i = Slot(handle); ; i = (i + 1) & mask)
        {
            var key = keys[i];
            if (key == handle)
            {
                plan = _plans[i];
                return true;
            }
            if (key == 0)
            {
                plan = [];
                return false;
            }
        }
    }

    /// <summary>A copy holding every entry of this table and <paramref name="plan"/> for <paramref name="handle"/>.</summary>
    public PlanTable With(nint handle, Injection.MethodPlan[] plan)
    {
        // At most half full, so a probe meets an empty slot soon.
        var table = new PlanTable((int)Math.Max(4, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(Count + 1) * 2)));
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] != 0 && _keys[i] != handle)
                table.Add(_keys[i], _plans[i]);
        table.Add(handle, plan);
        return table;
    }

    private void Add(nint handle, Injection.MethodPlan[] plan)
    {
        var mask = _keys.Length - 1;
        var i = Slot(handle);
        while (_keys[i] != 0)
            i = (i + 1) & mask;
        _keys[i] = handle;
        _plans[i] = plan;
        Count++;
    }

    private int Slot(nint handle) => (int)(((ulong)handle * Spread) >> _shift);
}
