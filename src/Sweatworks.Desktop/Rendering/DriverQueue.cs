using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Hands the drawing queued so far to the graphics driver, so that it starts on it while the
/// frame's next part is still being prepared. A software rasteriser (Mesa's, under a virtual
/// screen or on a machine without a GPU) otherwise collects the whole frame and draws it only when
/// the frame is presented, one after the other with the CPU work that built it. Handing over the
/// sky before the world's meshes and the world before the interface lets the drawing run beside
/// that work: about 0.6 ms of an 8 ms frame measured under a virtual screen. More hand-overs cost
/// more than they gain there (each is a pass over the whole picture). A GPU driver takes it as the
/// plain flush it is.
/// </summary>
internal static unsafe class DriverQueue
{
    /// <summary>raylib keeps the GL entry points it loaded in exported variables; this one holds glFlush.</summary>
    private const string FlushEntryPoint = "glad_glFlush";

    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Sends raylib's own pending shapes, then tells the driver to start on everything queued.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    /// <summary>The driver's glFlush as raylib loaded it, or null where this raylib build does not export it.</summary>
    private static delegate* unmanaged<void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, FlushEntryPoint, out var slot))
        {
            return null;
        }

        return (delegate* unmanaged<void>)Marshal.ReadIntPtr(slot);
    }
}
