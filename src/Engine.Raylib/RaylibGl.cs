using System.Runtime.InteropServices;
using Raylib_cs;

namespace BeadBurst.Engine.Raylib;

/// <summary>OpenGL entry points that Raylib-cs does not wrap, taken from raylib's own GL loader.</summary>
internal static class RaylibGl
{
    /// <summary>
    /// The entry point as raylib's loader holds it (filled when the window opens), so the call goes
    /// where raylib's drawing goes; 0 when the library does not share it or no window is open.
    /// </summary>
    public static unsafe nint Entry(string name)
        => NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var raylib)
           && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) ? *(nint*)slot : 0;
}
