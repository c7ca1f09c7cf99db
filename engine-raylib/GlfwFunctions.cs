using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Functions of the windowing layer (GLFW) that raylib builds in but does not export. They are found
/// by their offsets in the library's full symbol table, measured from an exported function whose
/// address the loader gives; a second exported function must land where the table says, or nothing
/// is trusted.
/// </summary>
internal sealed unsafe class GlfwFunctions
{
    private const string Anchor = "InitWindow";
    private const string Check = "CloseWindow";
    private const string SetMouseButtonCallbackName = "glfwSetMouseButtonCallback";
    private const string SetCursorPosCallbackName = "glfwSetCursorPosCallback";
    private const string GetMonitorsName = "glfwGetMonitors";
    private const string GetMonitorWorkareaName = "glfwGetMonitorWorkarea";

    private readonly nint _getMonitors;
    private readonly nint _getMonitorWorkarea;

    private GlfwFunctions(nint setMouseButtonCallback, nint setCursorPosCallback, nint getMonitors, nint getMonitorWorkarea)
    {
        SetMouseButtonCallback = setMouseButtonCallback;
        SetCursorPosCallback = setCursorPosCallback;
        _getMonitors = getMonitors;
        _getMonitorWorkarea = getMonitorWorkarea;
    }

    /// <summary><c>glfwSetMouseButtonCallback(window, callback)</c>, which returns the callback it replaced.</summary>
    public nint SetMouseButtonCallback { get; }

    /// <summary><c>glfwSetCursorPosCallback(window, callback)</c>, which returns the callback it replaced.</summary>
    public nint SetCursorPosCallback { get; }

    /// <summary>
    /// Finds the functions in the raylib library this process loaded; null, with the reason in
    /// <paramref name="reason"/>, where they cannot be found with certainty.
    /// </summary>
    public static GlfwFunctions? Find(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "the windowing layer's functions are only looked up in Linux builds of raylib";
            return null;
        }
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || !NativeLibrary.TryGetExport(library, Check, out var check))
        {
            reason = "the raylib library is not loaded";
            return null;
        }
        if (MappedFile(anchor) is not { } path)
        {
            reason = "the raylib library's file was not found among the process's mappings";
            return null;
        }

        Dictionary<string, ulong> offsets;
        try
        {
            offsets = ElfSymbolTable.Read(path, [Anchor, Check, SetMouseButtonCallbackName, SetCursorPosCallbackName, GetMonitorsName, GetMonitorWorkareaName]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"{path} could not be read: {e.Message}";
            return null;
        }
        if (offsets.Count < 6)
        {
            reason = $"{path} has no full symbol table (a stripped build)";
            return null;
        }
        var loadedAt = anchor - (nint)offsets[Anchor];
        if (loadedAt + (nint)offsets[Check] != check)
        {
            reason = $"{path} is not the raylib library this process loaded";
            return null;
        }
        reason = "";
        return new GlfwFunctions(
            loadedAt + (nint)offsets[SetMouseButtonCallbackName],
            loadedAt + (nint)offsets[SetCursorPosCallbackName],
            loadedAt + (nint)offsets[GetMonitorsName],
            loadedAt + (nint)offsets[GetMonitorWorkareaName]);
    }

    /// <summary>The work area (the monitor less its panels and docks) of monitor <paramref name="index"/>, in screen coordinates; false for no such monitor.</summary>
    public bool TryGetWorkArea(int index, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        int count;
        var monitors = ((delegate* unmanaged<int*, nint*>)_getMonitors)(&count);
        if (monitors is null || (uint)index >= (uint)count)
            return false;
        int wx, wy, ww, wh;
        ((delegate* unmanaged<nint, int*, int*, int*, int*, void>)_getMonitorWorkarea)(monitors[index], &wx, &wy, &ww, &wh);
        (x, y, width, height) = (wx, wy, ww, wh);
        return width > 0 && height > 0;
    }

    // The loader's own list: "start-end perms offset device inode path", one mapping a line.
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                continue;
            if ((ulong)address >= start && (ulong)address < end)
                return line[slash..];
        }
        return null;
    }
}
