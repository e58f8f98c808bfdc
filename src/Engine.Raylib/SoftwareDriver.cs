using System.Runtime.InteropServices;

namespace BeadBurst.Engine.Raylib;

/// <summary>Whether the window draws through a software OpenGL driver (Mesa's llvmpipe or softpipe, SwiftShader, Windows' GDI renderer) rather than a graphics card.</summary>
internal static class SoftwareDriver
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] Names = { "llvmpipe", "softpipe", "software rasterizer", "swiftshader", "gdi generic" };

    /// <summary>True when the current GL context's renderer names a software driver. Needs an open window.</summary>
    public static unsafe bool IsCurrent()
    {
        var entry = RaylibGl.Entry("glGetString");
        if (entry == 0) return false;
        var text = ((delegate* unmanaged<uint, byte*>)entry)(GlRenderer);
        return IsSoftware(text == null ? null : Marshal.PtrToStringUTF8((nint)text));
    }

    /// <summary>True when a GL_RENDERER string names a software driver.</summary>
    public static bool IsSoftware(string? renderer)
        => renderer != null && Names.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
}
