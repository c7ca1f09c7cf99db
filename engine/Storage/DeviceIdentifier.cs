using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// A stable identifier of this device: derived from the system's machine id when there is one,
/// otherwise generated once and kept in the config folder.
/// </summary>
public static class DeviceIdentifier
{
    /// <summary>Where the system keeps its machine id.</summary>
    public const string MachineIdPath = "/etc/machine-id";

    /// <summary>Name of the file in the config folder that keeps a generated identifier.</summary>
    public const string FileName = "device-id";

    // The machine id must not leave the machine as it is; an application uses a keyed hash of it,
    // so ids of different applications on one machine cannot be matched with each other.
    private static readonly byte[] ApplicationKey = Encoding.UTF8.GetBytes("merge-quarry/device-identifier/1");

    /// <summary>
    /// The identifier for this device: a keyed hash (64 hex digits) of <paramref name="machineIdPath"/>'s content when
    /// that file is present and not empty; else the identifier kept in <paramref name="configDir"/>, generated
    /// and written atomically on first use. Never throws for an unwritable folder: it then logs a warning
    /// and answers an identifier for this run only.
    /// </summary>
    public static string Get(string configDir, string machineIdPath = MachineIdPath)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        var machineId = ReadTrimmed(machineIdPath);
        if (machineId is not null)
            return Convert.ToHexStringLower(HMACSHA256.HashData(ApplicationKey, Encoding.UTF8.GetBytes(machineId)));

        var path = Path.Combine(configDir, FileName);
        var kept = ReadTrimmed(path);
        if (kept is not null)
            return kept;

        var generated = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.WriteAllText(path, generated + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device identifier could not be kept in {path} ({e.Message}); a new one will be made at the next start.");
        }
        return generated;
    }

    private static string? ReadTrimmed(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var text = File.ReadAllText(path).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
