using System.Globalization;
using System.Net.Sockets;

namespace Engine.Raylib;

/// <summary>
/// Knocks on the X server named by <c>DISPLAY</c> before the window library opens it: when that fails
/// inside the window call, the process crashes instead of getting an error back. The check opens a bare
/// socket rather than calling the X library, so the window library is the first to set that up. A bare
/// server that resets when its last client leaves (a virtual display started without -noreset) refuses
/// connections for a moment after the check, as after every window it closes.
/// </summary>
internal static class X11Display
{
    private const int FirstTcpPort = 6000;
    private static readonly TimeSpan TcpWait = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Null when the X server of the display <paramref name="name"/> (the value of <c>DISPLAY</c>) takes
    /// a connection, or when the check does not apply (not Linux, or a name it cannot read: the window
    /// call answers for itself); else what is missing.
    /// </summary>
    public static string? Problem(string? name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (string.IsNullOrEmpty(name))
            return "DISPLAY is not set";
        var colon = name.LastIndexOf(':');
        if (colon < 0)
            return null;
        var host = name[..colon];
        var number = name[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
            return null;
        return Reachable(host, display) ? null : $"the display {name} named by DISPLAY cannot be reached";
    }

    private static bool Reachable(string host, int display)
    {
        try
        {
            if (host is "" or "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{display}"));
                return true;
            }
            using var remote = new TcpClient();
            return remote.ConnectAsync(host, FirstTcpPort + display).Wait(TcpWait) && remote.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
