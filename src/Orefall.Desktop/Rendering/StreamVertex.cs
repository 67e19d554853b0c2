using System.Numerics;
using System.Runtime.InteropServices;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// A vertex of a gathered copy: the mesh's own vertex as uploaded, with its copy's data beside it,
/// so the lit shader reads the same values it reads from an instanced draw.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct StreamVertex(Vector3 position, Vector3 normal, uint rgba, in InstanceData copy)
{
    public const int Stride = 80;
    public const int NormalOffset = 12;
    public const int ColorOffset = 24;
    public const int CopyOffset = 28;

    public readonly Vector3 Position = position;
    public readonly Vector3 Normal = normal;
    public readonly uint Rgba = rgba;
    public readonly InstanceData Copy = copy;
}
