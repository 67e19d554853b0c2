/*
 * Checks the conversion between Euler angles in degrees and rotations, and how local and world
 * values relate under a parent. The conversion tests are pure calculations, and the hierarchy test
 * uses objects that belong to no scene. Results are compared by distance, since rotation
 * arithmetic leaves small rounding errors.
 */
using System.Numerics;

namespace Orefall.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives the angles and where the forward axis (0, 0, 1) ends up. In the last, 30
    /// degrees about x gives (0, -0.5, 0.866), and 90 about y then swings that to (0.866, -0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(30, 90, 0, 0.8660254, -0.5, 0)]
    public void Euler_angles_turn_about_z_then_x_then_y(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(x, y, z))));

    [Theory]
    [InlineData(26.14f, 19.228f, 0f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(350f, 45f, 120f)]
    public void Euler_angles_read_back_as_written(float x, float y, float z) =>
        Near(new Vector3(x, y, z), Transform.ToEuler(Transform.FromEuler(new Vector3(x, y, z))));

    [Fact]
    public void World_values_follow_the_parent_and_survive_a_reparent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is doubled by the scale, turned to (2, 0, 0) and moved by 10, giving
        // 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back: the offset from the parent is (0, 4, 0), which the turn about y leaves
        // alone and the scale halves.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 4, 0), child.Transform.Position);
        // Detaching keeps the world place by default, so the parent's scale of 2 moves into the
        // child's own local scale.
        child.Transform.SetParent(null);
        Near(new Vector3(0, 4, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }
}
