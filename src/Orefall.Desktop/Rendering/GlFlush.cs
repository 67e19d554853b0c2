using System.Runtime.InteropServices;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// glFlush of the system's GL, which raylib does not pass on. A software GL sets a frame's triangles
/// up on the drawing thread and fills them in on worker threads only once it is flushed; flushing
/// part-way lets the workers fill in the first part while the rest is still being set up.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Load();

    /// <summary>Hands what is queued so far to the GL; nothing happens where no GL library answers.</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Load() =>
        NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
}
