using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its object's forward axis. Screen points are pixels from the
/// top-left corner; a screen point's z is the distance along the camera's forward axis. The camera's
/// right axis shows to the right of the screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 10f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>The earliest made of the scene's live cameras.</summary>
    public static Camera? Main(Scene scene) => scene.GetService<RenderRegistry>().MainCamera;

    public float Aspect => Scene.ScreenSize.Y <= 0 ? 1f : Scene.ScreenSize.X / Scene.ScreenSize.Y;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World to view space in the GL sense: x right, y up, looking down −z.</summary>
    public Matrix4x4 View
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>View to clip space with depth from −1 (near) to 1 (far), as GL expects.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            float w = HalfWidth, h = OrthographicSize, n = Near, f = Far;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var size = Scene.ScreenSize;
        var x = (local.X / HalfWidth + 1f) * 0.5f * size.X;
        var y = (1f - local.Y / OrthographicSize) * 0.5f * size.Y;
        return new Vector3(x, y, local.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = Scene.ScreenSize;
        var localX = (screen.X / size.X * 2f - 1f) * HalfWidth;
        var localY = (1f - screen.Y / size.Y * 2f) * OrthographicSize;
        return Transform.Position + Transform.Right * localX + Transform.Up * localY + Transform.Forward * screen.Z;
    }

    protected internal override void OnEnabled() => Scene.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => Scene.GetService<RenderRegistry>().Remove(this);

    /// <summary>The ray through a screen point, from the near plane out to the far one.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(new Vector3(screen, Near)), Transform.Forward, Far - Near);
}
