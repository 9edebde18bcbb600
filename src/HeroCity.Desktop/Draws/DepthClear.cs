using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// Clears depth and stencil together with GL's own clear, leaving the colour as it is. Raylib clears only
/// colour and depth; the window's depth buffer carries stencil bits too, so software GL keeps them one pixel
/// at a time, where clearing both is a plain fill: at the largest size about a twentieth of a menu frame.
/// Where GL's library cannot be found, depth alone is cleared through Raylib.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x0100, StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = FindGlClear();

    public static void Run()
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
