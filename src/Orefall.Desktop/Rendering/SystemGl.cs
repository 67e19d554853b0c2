using System.Runtime.InteropServices;

namespace Orefall.Desktop.Rendering;

/// <summary>The calls of the system's GL that raylib does not pass on, looked up in libGL once.</summary>
internal static unsafe class SystemGl
{
    private const uint Triangles = 0x0004;
    private const uint UnsignedInt = 0x1405;

    private static readonly nint Library = NativeLibrary.TryLoad("libGL.so.1", out var gl) ? gl : 0;
    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, int, uint, void*, void> DrawElementsCall =
        (delegate* unmanaged<uint, int, uint, void*, void>)Export("glDrawElements");

    /// <summary>
    /// Hands what is queued so far to the GL; nothing happens where no GL library answers. A software
    /// GL sets a frame's triangles up on the drawing thread and fills them in on worker threads only
    /// once it is flushed; flushing part-way lets the workers fill in the first part while the rest
    /// is still being set up.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall != null) FlushCall();
    }

    /// <summary>Whether <see cref="DrawTriangles"/> can be called: raylib's element draws read 16-bit indices only.</summary>
    public static bool CanDrawWideIndices => DrawElementsCall != null;

    /// <summary>Draws triangles with the bound vertex array's 32-bit indices, from the first.</summary>
    public static void DrawTriangles(int indexCount) => DrawElementsCall(Triangles, indexCount, UnsignedInt, null);

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var function) ? function : 0;
}
