using System.Text;
using System.Text.Json;
using Engine;

namespace Core.Analytics;

/// <summary>
/// Appends each event as one line of JSON to <c>analytics.jsonl</c> in the state folder of the world
/// current when it is sent. Past <see cref="MaxBytes"/> the file becomes <c>analytics.1.jsonl</c>
/// (replacing the one before) and a new file begins, so the two never hold much more than twice that.
/// Nothing leaves the machine.
/// </summary>
/// <remarks>
/// Events are rare (a new best block, a tutorial step), so a line is appended at once rather than
/// handed to the background writer, which only takes whole files.
/// </remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    /// <summary>The file's name in the state folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The name the full file is kept under when a new one begins.</summary>
    public const string RotatedFileName = "analytics.1.jsonl";

    /// <summary>The size past which the file is rotated.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly MemoryStream _line = new();

    /// <summary>Writes the line, rotating first when the file has grown past <see cref="MaxBytes"/>.</summary>
    public void Send(in AnalyticsEvent analyticsEvent)
    {
        var folder = Application.StatePath;
        var path = Path.Combine(folder, FileName);
        Format(analyticsEvent);
        var file = new FileInfo(path);
        if (file.Exists && file.Length + _line.Length > MaxBytes)
            File.Move(path, Path.Combine(folder, RotatedFileName), overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(_line.GetBuffer(), 0, (int)_line.Length);
    }

    private void Format(in AnalyticsEvent e)
    {
        _line.SetLength(0);
        using (var json = new Utf8JsonWriter(_line))
        {
            json.WriteStartObject();
            json.WriteString("event", AnalyticsEvent.Kind);
            json.WriteString("status", StatusName(e.Status));
            json.WriteString("name", e.Name);
            json.WriteNumber("score", e.Score);
            json.WriteString("utc", e.Utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
    }

    private static string StatusName(AnalyticsStatus status) => status switch
    {
        AnalyticsStatus.Start => "start",
        AnalyticsStatus.Complete => "complete",
        _ => "skip",
    };
}
