using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>Waits until the graphics driver has drawn everything sent so far; for measuring, never in a normal frame.</summary>
internal static class GpuWait
{
    /// <summary>Sends the library's pending shapes and waits for the driver to finish them.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        NativeGl.Finish();
    }
}
