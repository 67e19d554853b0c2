/*
 * Checks the matrix that draws a box again slightly larger as its outline shell. Each face centre
 * is sent through both the plain world matrix and the inflated one, and the two results must lie
 * the given width apart in world units. The places include uneven scale and rotation, where one
 * common growth factor would give a rim of uneven thickness.
 */
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class MeshShellTests
{
    public static TheoryData<string, Matrix4x4> Places => new()
    {
        { "unmoved", Matrix4x4.Identity },
        { "moved", Matrix4x4.CreateTranslation(4, -2, 7) },
        { "stretched and turned", Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateRotationY(0.8f) * Matrix4x4.CreateTranslation(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_shell_stands_out_from_every_face_of_the_box_by_the_width(string place, Matrix4x4 world)
    {
        var bounds = new Bounds(new Vector3(0.5f, 1f, -0.25f), new Vector3(1f, 0.5f, 2f));
        const float width = 0.1f;

        var shell = MeshShell.Inflate(bounds, world, width);

        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                // For the stretched case, the X extent of 1 is 2 in the world and must become 2.1,
                // a factor of 1.05, while the Y extent of 0.5 is 0.25 and must become 0.35, a
                // factor of 1.4.
                var faceCentre = bounds.Center + sign * axis * bounds.Extents;
                var original = Vector3.Transform(faceCentre, world);
                var grown = Vector3.Transform(faceCentre, shell);
                var outward = Vector3.Normalize(Vector3.TransformNormal(sign * axis, world));
                Assert.True(MathF.Abs(Vector3.Distance(original, grown) - width) < 1e-4f, $"{place}: a face moved by {Vector3.Distance(original, grown)}");
                // The distance has no sign, so a face that shrank inward by the width would pass
                // the check above.
                Assert.True(Vector3.Dot(grown - original, outward) > 0, $"{place}: a face moved inward");
            }
        }
        // The box is centred off its origin, so scaling about the origin and not about the box's
        // centre would shift the shell sideways.
        var centreMoved = Vector3.Distance(Vector3.Transform(bounds.Center, world), Vector3.Transform(bounds.Center, shell));
        Assert.True(centreMoved < 1e-5f, $"{place}: the centre moved by {centreMoved}");
    }
}
