using System.Numerics;
using System.Runtime.InteropServices;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// One copy of a mesh as the instanced shader reads it: the top three rows of the world matrix in
/// raylib's column-vector form (the fourth is always 0 0 0 1) and the packed tint.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct InstanceData
{
    public const int Stride = 52;
    public const int ColorOffset = 48;

    public readonly Vector4 Row0;
    public readonly Vector4 Row1;
    public readonly Vector4 Row2;
    public readonly uint Rgba;

    /// <summary>From a System.Numerics world matrix: its columns are the rows raylib's form wants, so no transpose is made.</summary>
    public InstanceData(in Matrix4x4 world, uint rgba)
    {
        Row0 = new Vector4(world.M11, world.M21, world.M31, world.M41);
        Row1 = new Vector4(world.M12, world.M22, world.M32, world.M42);
        Row2 = new Vector4(world.M13, world.M23, world.M33, world.M43);
        Rgba = rgba;
    }

    /// <summary>The unit particle mesh grown to the given size and centred on a point, unrotated.</summary>
    public InstanceData(Vector3 centre, float size, uint rgba)
    {
        Row0 = new Vector4(size, 0, 0, centre.X);
        Row1 = new Vector4(0, size, 0, centre.Y);
        Row2 = new Vector4(0, 0, size, centre.Z);
        Rgba = rgba;
    }
}
