/*
 * Turns the shape and colour settings of a particle setup into random start values, holding no
 * state of its own, so each result depends on the setup and the draws taken from the caller's
 * random source. The number and order of those draws decide what a seeded run gives, so adding,
 * dropping or swapping one changes every later value.
 */
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>Draws the random start values of a particle: place and direction in the effect's own frame, and colour.</summary>
internal static class EmissionSampler
{
    public static (Vector3 Offset, Vector3 Direction) Place(ParticleSetup setup, Random random)
    {
        switch (setup.Shape)
        {
            case EmissionShape.Sphere:
                {
                    var direction = RandomDirection(random);
                    // The cube root spreads starts evenly through the ball rather than bunching them at its centre.
                    return (direction * setup.ShapeRadius * MathF.Cbrt(random.NextSingle()), direction);
                }
            case EmissionShape.Cone:
                {
                    var maxAngle = Math.Clamp(setup.ConeAngle, 0f, 180f) * MathF.PI / 180f;
                    // Equal steps in height cut equal areas from a sphere, so drawing the cosine
                    // evenly, not the angle, keeps directions from crowding round the axis. At 90
                    // degrees it runs from 1 to 0, a half sphere; at 180 down to -1, the whole
                    // one.
                    var cosine = 1f - random.NextSingle() * (1f - MathF.Cos(maxAngle));
                    var sine = MathF.Sqrt(MathF.Max(0f, 1f - cosine * cosine));
                    var around = random.NextSingle() * MathF.Tau;
                    var direction = new Vector3(sine * MathF.Cos(around), cosine, sine * MathF.Sin(around));
                    var discAngle = random.NextSingle() * MathF.Tau;
                    // Area grows with the square of the radius, so the root spreads starts evenly
                    // over the disc.
                    var discRadius = setup.ShapeRadius * MathF.Sqrt(random.NextSingle());
                    return (new Vector3(MathF.Cos(discAngle) * discRadius, 0f, MathF.Sin(discAngle) * discRadius), direction);
                }
            default:
                return (Vector3.Zero, RandomDirection(random));
        }
    }

    public static Color StartColor(ParticleSetup setup, Random random)
    {
        var colors = setup.Colors;
        if (colors.Count == 0) return Color.White;
        if (!setup.BlendColors || colors.Count == 1) return colors[random.Next(colors.Count)];
        // With three colours and a draw of 0.625, along is 1.25: a quarter of the way from the
        // second colour to the third.
        var along = random.NextSingle() * (colors.Count - 1);
        var index = Math.Min((int)along, colors.Count - 2);
        return Color.Lerp(colors[index], colors[index + 1], along - index);
    }

    private static Vector3 RandomDirection(Random random)
    {
        // An even height and an even turn around the axis give directions spread evenly over the
        // sphere.
        var z = random.NextSingle() * 2f - 1f;
        var around = random.NextSingle() * MathF.Tau;
        var ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(around), ring * MathF.Sin(around), z);
    }
}
