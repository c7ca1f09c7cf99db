namespace Engine.Storage;

/// <summary>A stable identifier of this device.</summary>
public static class DeviceIdentifier
{
    public static string Get(string configDir) => "device";
}
