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

    public InstanceData(Matrix4x4 raylibWorld, uint rgba)
    {
        Row0 = new Vector4(raylibWorld.M11, raylibWorld.M12, raylibWorld.M13, raylibWorld.M14);
        Row1 = new Vector4(raylibWorld.M21, raylibWorld.M22, raylibWorld.M23, raylibWorld.M24);
        Row2 = new Vector4(raylibWorld.M31, raylibWorld.M32, raylibWorld.M33, raylibWorld.M34);
        Rgba = rgba;
    }
}
