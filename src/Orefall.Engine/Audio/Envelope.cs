namespace Orefall.Engine.Audio;

/// <summary>
/// How a tone or a noise burst swells and dies: a straight rise over <see cref="Attack"/> seconds,
/// then a fall by e every <see cref="Decay"/> seconds (infinite: held). Every note also fades out
/// over its last moments, so none ends in a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    /// <summary>Struck: at full level at once, dying away.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay);

    /// <summary>The longest end fade; a short note fades over its last quarter instead.</summary>
    internal const float MaxReleaseSeconds = 0.03f;
}
