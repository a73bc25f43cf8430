using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Hands the GL driver what was drawn so far. A software renderer only starts its raster threads on a frame
/// when it is flushed, which otherwise happens at the swap, after all of the frame's work on this thread; sent
/// once most of the solids are drawn, those threads fill their pixels while this thread sets up the rest. The
/// library wraps no such call, so its own loaded entry point is used; where the library does not export it,
/// nothing is sent early and the swap sends the whole frame as before. The picture is the same either way.
/// </summary>
public static unsafe class GlFlush
{
    // The library's slot for the driver's glFlush, filled when a window's context is made: read at each call,
    // as a closed and reopened window fills it again.
    private static readonly delegate* unmanaged<void>* Slot = FindSlot();

    /// <summary>Sends the commands issued so far to the driver, without waiting for them to be carried out.
    /// Call only with a window's context current.</summary>
    public static void Send()
    {
        if (Slot == null)
        {
            return;
        }
        var flush = *Slot;
        if (flush != null)
        {
            flush();
        }
    }

    private static delegate* unmanaged<void>* FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return null;
        }
        return NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? (delegate* unmanaged<void>*)slot : null;
    }
}
