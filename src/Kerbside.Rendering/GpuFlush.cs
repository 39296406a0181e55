using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// Hands the drawing recorded so far to the GPU without waiting for it. Software GL rasterises
/// nothing of a frame until it is flushed, so flushing after the costliest pass lets its
/// rasteriser threads fill that pass while this thread records the rest of the frame; on a
/// real GPU it only starts the work a little earlier.
/// </summary>
internal static unsafe class GpuFlush
{
    private static delegate* unmanaged<void> glFlush;
    private static bool resolved;

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!resolved)
            Resolve();
        if (glFlush != null)
            glFlush();
    }

    /// <summary>
    /// raylib's GL loader keeps the function in an exported pointer, filled once the window's
    /// context exists. Builds of raylib that do not export it lose only the overlap.
    /// </summary>
    private static void Resolve()
    {
        resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot))
            return;
        glFlush = (delegate* unmanaged<void>)*(nint*)slot;
    }
}
