using System.Diagnostics.Tracing;

namespace Bench.Game;

/// <summary>
/// Listens to the runtime's allocation ticks (one sample about every 100 KB allocated) and counts the
/// sampled types, to tell which objects a steady loop keeps making. In a loop that repeats exactly,
/// the samples favour whichever objects happen to cross the sampling boundary: read the list as
/// suspects, not as shares.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytesByType = new(StringComparer.Ordinal);
    private volatile bool _recording;

    public void Start() => _recording = true;

    public void Stop() => _recording = false;

    public void Print(TextWriter output)
    {
        lock (_bytesByType)
        {
            var rows = new List<KeyValuePair<string, long>>(_bytesByType);
            rows.Sort((a, b) => b.Value.CompareTo(a.Value));
            foreach (var (type, bytes) in rows)
                output.WriteLine($"  {bytes / 1024.0,10:0.0} KB sampled  {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
            return;
        var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")]);
        lock (_bytesByType)
            _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }
}
