/*
 * Pins down the exact boundary of the overlap tests for boxes and spheres. Layouts mostly come in
 * pairs, one touching and one a thousandth of a unit apart, so a missing separating axis or a
 * wrong extent shows up as a flipped answer. Offsets are written in the tilted frame of a shared
 * reference box, and Pose carries them into the world, which keeps the numbers readable while the
 * boxes stay off the world axes. Touching counts as overlapping throughout.
 */
using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

public class BoxOverlapTests
{
    // The reference box, half extents (1, 0.5, 2), sits tilted at Pose.Tilted; the other shape is placed in its frame.
    private static readonly Vector3 Half = new(1f, 0.5f, 2f);
    /// <summary>
    /// The tilt turns the reference box off the world axes, so a test that only compared
    /// world-aligned bounds would give wrong answers here.
    /// </summary>
    private static readonly OrientedBox Reference = Pose.Tilted.Box(Vector3.Zero, Half);
    private const float Gap = 1e-3f;
    /// <summary>
    /// Distance from the centre of a unit cube to the middle of one of its edges, about 0.707; a
    /// cube turned 45 degrees reaches that far towards a face.
    /// </summary>
    private static readonly float HalfDiagonal = 0.5f * MathF.Sqrt(2f);

    // Turns a cube so that its (1, 1, 1) corner points along +z.
    private static readonly Quaternion CornerUp =
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, -1f, 0f)), MathF.Acos(1f / MathF.Sqrt(3f)));

    /// <summary>
    /// Each offset is the sum of the two reaches along the separating direction. Face to face along
    /// x that is 1 + 0.5 = 1.5, so 1.5 touches and 1.501 does not. A cube standing on its corner
    /// reaches half its space diagonal, 0.5 * sqrt(3) or about 0.866, which puts contact on the z
    /// face at 2.866. The inside and around cases have no surfaces crossing, yet must still count
    /// as overlap.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Quaternion, bool> BoxCases => new()
    {
        { "face to face, touching", new(1.5f, 0.2f, -1f), new(0.5f), Quaternion.Identity, true },
        { "face to face, just apart", new(1.5f + Gap, 0.2f, -1f), new(0.5f), Quaternion.Identity, false },
        { "face to face, sunk in", new(1.3f, 0.2f, -1f), new(0.5f), Quaternion.Identity, true },
        { "under the thin side, just apart", new(0.3f, -1f - Gap, 0.5f), new(0.5f), Quaternion.Identity, false },
        { "edge on face, touching", new(1f + HalfDiagonal, 0f, 0f), new(0.5f), Pose.Degrees(0f, 0f, 45f), true },
        { "edge on face, just apart", new(1f + HalfDiagonal + Gap, 0f, 0f), new(0.5f), Pose.Degrees(0f, 0f, 45f), false },
        { "corner on face, just apart", new(0f, 0f, 2f + 0.5f * MathF.Sqrt(3f) + Gap), new(0.5f), CornerUp, false },
        { "corner on face, touching", new(0f, 0f, 2f + 0.5f * MathF.Sqrt(3f)), new(0.5f), CornerUp, true },
        { "corner to corner, touching", new(1.5f, 1f, 2.5f), new(0.5f), Quaternion.Identity, true },
        { "corner to corner, just apart", new(1.5f + Gap, 1f + Gap, 2.5f + Gap), new(0.5f), Quaternion.Identity, false },
        { "small box inside", new(0.2f, 0.1f, 1f), new(0.1f), Pose.Degrees(10f, 20f, 30f), true },
        { "large box around", new(0.3f, 0f, 0f), new(5f), Pose.Degrees(10f, 20f, 30f), true },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Box_against_rotated_box(string layout, Vector3 offset, Vector3 half, Quaternion rotation, bool overlaps)
    {
        var other = Pose.Tilted.Box(offset, half, rotation);
        // Both argument orders are checked because the answer must not depend on which box
        // supplies the axes first.
        Assert.True(overlaps == Overlap.Intersects(Reference, other), layout);
        Assert.True(overlaps == Overlap.Intersects(other, Reference), layout);
    }

    /// <summary>
    /// The directions used off edges and corners have unit length, so the radius is the distance
    /// from the nearest feature. The case beside a corner is 0.05 away on each axis but 0.05 *
    /// sqrt(3), about 0.087, in a straight line, so a per-axis comparison would wrongly report a
    /// hit.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> SphereCases => new()
    {
        { "on a face, touching", new(0.3f, 0.5f + 0.4f, -1f), 0.4f, true },
        { "on a face, just apart", new(0.3f, 0.5f + 0.4f + Gap, -1f), 0.4f, false },
        { "off an edge, touching", new Vector3(1f, 0.5f, 0.7f) + new Vector3(0.6f, 0.8f, 0f) * 0.4f, 0.4f, true },
        { "off an edge, just apart", new Vector3(1f, 0.5f, 0.7f) + new Vector3(0.6f, 0.8f, 0f) * (0.4f + Gap), 0.4f, false },
        { "off a corner, touching", new Vector3(-1f, 0.5f, 2f) + Vector3.Normalize(new(-1f, 2f, 2f)) * 0.4f, 0.4f, true },
        { "off a corner, just apart", new Vector3(-1f, 0.5f, 2f) + Vector3.Normalize(new(-1f, 2f, 2f)) * (0.4f + Gap), 0.4f, false },
        { "beside a corner, nearer than its radius on every axis", new(1.05f, 0.55f, 2.05f), 0.05f, false },
        { "centre inside", new(0.9f, -0.4f, 1.9f), 0.01f, true },
        { "around the whole box", new(0.5f, 0f, 0f), 3f, true },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Sphere_against_rotated_box(string layout, Vector3 offset, float radius, bool overlaps)
    {
        Assert.True(overlaps == Overlap.Intersects(Pose.Tilted.Sphere(offset, radius), Reference), layout);
    }

    // At right angles the face normals cannot split the cubes until their centres are 3.83 apart; at a shallow
    // angle the cross axis is short, and a gap of 1e-3 shrinks to 5e-5 along it before normalising.
    [Theory]
    [InlineData(90f, 0.01f, false)]
    [InlineData(90f, Gap, false)]
    [InlineData(90f, 0f, true)]
    [InlineData(90f, -0.01f, true)]
    [InlineData(3f, Gap, false)]
    [InlineData(3f, 0f, true)]
    [InlineData(3f, -0.01f, true)]
    public void Crossed_edges_are_separated_only_by_their_cross_product(float angle, float gap, bool overlaps)
    {
        var (a, b) = CrossedEdges.Layout(angle, gap);
        Assert.Equal(overlaps, Overlap.Intersects(a, b));
        Assert.Equal(overlaps, Overlap.Intersects(b, a));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(Gap, false)]
    public void Sphere_against_sphere(float gap, bool overlaps)
    {
        var a = new Sphere(new Vector3(1f, 2f, 3f), 0.5f);
        // Contact distance is the sum of the radii, 0.5 + 0.75 = 1.25, and the direction is
        // oblique so that all three components count.
        var b = new Sphere(a.Center + Vector3.Normalize(new Vector3(1f, -2f, 2f)) * (1.25f + gap), 0.75f);
        Assert.Equal(overlaps, Overlap.Intersects(a, b));
    }

    [Fact]
    public void Box_bounds_enclose_every_corner_and_touch_the_extremes()
    {
        var bounds = Reference.Bounds;
        var corners = Pose.Corners(Reference);
        // Each corner is drawn a hundred-thousandth of the way to the centre first, so rounding at
        // the surface cannot fail the containment check.
        Assert.All(corners, c => Assert.True(bounds.Contains(c + (bounds.Center - c) * 1e-5f)));
        var reached = Bounds.FromPoints(corners);
        // Containment alone would accept oversized bounds; comparing with the bounds of the
        // corners shows they are tight too.
        Assert.True(Vector3.Distance(reached.Min, bounds.Min) < 1e-5f && Vector3.Distance(reached.Max, bounds.Max) < 1e-5f);
    }
}
