using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rotavek.Desktop.Rendering;

/// <summary>
/// Clears with the stencil bits too. The window's depth buffer shares its words with an unused
/// stencil; Raylib's clear leaves the stencil alone, and a software renderer then has to read,
/// mask and write back every depth word instead of filling the buffer. Where the system's
/// OpenGL library cannot be opened the clear falls back to Raylib's.
/// </summary>
internal static unsafe class GlClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    static readonly delegate* unmanaged<uint, void> s_clear = Load();

    static delegate* unmanaged<uint, void> Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out IntPtr gl) && NativeLibrary.TryGetExport(gl, "glClear", out IntPtr clear))
            return (delegate* unmanaged<uint, void>)clear;
        return null;
    }

    /// <summary>Colour (to the clear colour set), depth and stencil.</summary>
    public static void All()
    {
        if (s_clear != null)
            s_clear(ColorBit | DepthBit | StencilBit);
        else
            Rlgl.ClearScreenBuffers();
    }

    /// <summary>Depth and stencil only, the colour kept.</summary>
    public static void Depth()
    {
        if (s_clear != null)
        {
            s_clear(DepthBit | StencilBit);
            return;
        }
        // glClear honours the colour mask: with colour writes off only depth is cleared.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
