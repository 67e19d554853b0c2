using System.Numerics;

namespace Orefall.Desktop.Demo;

/// <summary>A camera above and behind the first island, looking down the row along +z.</summary>
internal static class OverviewCamera
{
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public static Matrix4x4 View { get; } =
        Matrix4x4.CreateLookAt(new Vector3(0, 14, -12), new Vector3(0, 0, 6), Vector3.UnitY);

    public static Matrix4x4 Projection(int width, int height) =>
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, Math.Max(width, 1) / (float)Math.Max(height, 1), 0.5f, 200f);
}
