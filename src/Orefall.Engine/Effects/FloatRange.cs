namespace Orefall.Engine.Effects;

/// <summary>A range values are drawn from evenly; Min equal to Max gives a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Fixed(float value) => new(value, value);

    public float Pick(Random random) => Min + (Max - Min) * random.NextSingle();
}
