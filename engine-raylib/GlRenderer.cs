using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Which rasteriser draws the window: a GPU, or OpenGL on the processor (a virtual display, a
/// machine without a graphics driver), where every multisampled pixel costs processor time.
/// </summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader"];

    /// <summary>The current context's renderer string; null where the GL library cannot be asked.</summary>
    public static unsafe string? Name()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
            return null;
        var name = ((delegate* unmanaged<uint, byte*>)getString)(GlRendererName);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>True for a renderer that rasterises on the processor.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && Array.Exists(SoftwareNames, s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
