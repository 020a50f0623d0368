using System.Runtime.InteropServices;

namespace Busline.Engine.RaylibBackend;

/// <summary>The few driver calls the graphics library does not offer, made on the context it made current.</summary>
internal static partial class NativeGl
{
    private const string Library = "libGL.so.1";
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    /// <summary>
    /// Clears colour, depth and stencil at once. The library clears colour and depth only, which a
    /// software renderer with a combined depth-stencil buffer must do value by value to keep the
    /// stencil bits; cleared together it fills the buffer in one sweep. Nothing uses the stencil.
    /// </summary>
    public static void ClearEverything() => GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);

    /// <summary>Waits for the driver to finish everything sent so far.</summary>
    public static void Finish() => GlFinish();

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport(Library, EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
