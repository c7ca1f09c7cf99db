using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// Knocks on the X server named by <c>DISPLAY</c> before the window library opens it: when that fails
/// inside the window call, the process crashes instead of getting an error back. The check opens a bare
/// socket rather than calling the X library, so the window library is the first to set that up. A bare
/// server that resets when its last client leaves (a virtual display started without -noreset) refuses
/// connections for a moment after the check, as after every window it closes.
/// </summary>
internal static partial class X11Display
{
    private const int UnixFamily = 1;
    private const int StreamSocket = 1;
    // The room for a socket's path in its address: 108 bytes on Linux, 104 on the BSDs.
    private const int MaxPathLength = 104;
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
        if (host is not ("" or "unix"))
            return RemoteReachable(host, FirstTcpPort + display);
        try
        {
            return LocalReachable($"/tmp/.X11-unix/X{display}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these calls: the window call answers for itself.
            return true;
        }
    }

    private static bool RemoteReachable(string host, int port)
    {
        try
        {
            using var remote = new TcpClient();
            return remote.ConnectAsync(host, port).Wait(TcpWait) && remote.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    // The local display is asked through the C library: the runtime's sockets cost about 15 ms to set up
    // the first time, on the way to the window.
    private static unsafe bool LocalReachable(string path)
    {
        // The path must end in a zero within sun_path; a longer one cannot name a socket.
        var pathLength = Encoding.UTF8.GetByteCount(path);
        if (pathLength >= MaxPathLength)
            return false;
        var address = stackalloc byte[2 + MaxPathLength];
        new Span<byte>(address, 2 + MaxPathLength).Clear();
        var length = (byte)(2 + pathLength + 1);
        // Linux begins the address with a 16-bit family; the BSDs with its length, then an 8-bit family.
        if (OperatingSystem.IsLinux())
            *(ushort*)address = UnixFamily;
        else
            (address[0], address[1]) = (length, UnixFamily);
        Encoding.UTF8.GetBytes(path, new Span<byte>(address + 2, MaxPathLength));
        var socket = Socket(UnixFamily, StreamSocket, 0);
        if (socket < 0)
            return false;
        try
        {
            return Connect(socket, address, length) == 0;
        }
        finally
        {
            Close(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static unsafe partial int Connect(int socket, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
