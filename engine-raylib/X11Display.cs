using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the X server named by <c>DISPLAY</c> for a connection before the window library does: when
/// that fails inside the window call, the process crashes instead of getting an error back.
/// </summary>
internal static unsafe class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// Null when a connection to the display <paramref name="name"/> (the value of <c>DISPLAY</c>) opens,
    /// or when the check does not apply (not Linux, or no X library to ask: the window call answers for
    /// itself); else what is missing.
    /// </summary>
    public static string? Problem(string? name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (string.IsNullOrEmpty(name))
            return "DISPLAY is not set";
        // The library stays loaded: the window library opens and closes it around every window, and a
        // process that drops its last reference between windows unloads and reloads it each time.
        if (!NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            return null;
        var utf8 = Marshal.StringToCoTaskMemUTF8(name);
        nint display;
        try
        {
            display = ((delegate* unmanaged<nint, nint>)open)(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
        if (display == 0)
            return $"the display {name} named by DISPLAY cannot be reached";
        ((delegate* unmanaged<nint, int>)close)(display);
        return null;
    }
}
