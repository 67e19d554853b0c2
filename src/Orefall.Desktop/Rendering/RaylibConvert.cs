using System.Numerics;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop.Rendering;

/// <summary>The one crossing point for engine values on their way into raylib.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// System.Numerics matrices act on row vectors (translation in M41..M43); raylib's act on column
    /// vectors (translation in its m12..m14, which Raylib-cs maps to M14..M34), so one is the other's transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    public static Raylib_cs.Color ToRaylib(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>Packs a colour as the four normalised bytes the shaders read, red first in memory.</summary>
    public static uint ToPackedRgba(Color color) =>
        ToByte(color.R) | (uint)ToByte(color.G) << 8 | (uint)ToByte(color.B) << 16 | (uint)ToByte(color.A) << 24;

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
