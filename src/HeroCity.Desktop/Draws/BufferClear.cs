using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// Clears with GL's own clear, stencil included. Raylib clears only colour and depth; the window's depth buffer
/// carries stencil bits too, so software GL keeps them one pixel at a time, where clearing both is a plain fill:
/// at the largest size about a twentieth of a menu frame. Where GL's library cannot be found, Raylib clears.
/// </summary>
internal static unsafe class BufferClear
{
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x0100, StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = FindGlClear();

    /// <summary>Depth (and stencil) only; the colour stays as it is.</summary>
    public static void DepthOnly()
    {
        if (GlClear != null)
        {
            GlClear(DepthBufferBit | StencilBufferBit);
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Colour to <paramref name="color"/>, and depth and stencil.</summary>
    public static void All(Color color)
    {
        if (GlClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    private static delegate* unmanaged<uint, void> FindGlClear()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
