namespace Orefall.Engine.Audio;

/// <summary>
/// The colour of a tone: its partials as multiples of the played pitch, each with its level. Few
/// and falling partials keep the game's sounds round; the higher ones die sooner in a struck note.
/// </summary>
public sealed class Timbre(params (float Ratio, float Gain)[] partials)
{
    public static readonly Timbre Sine = new((1f, 1f));
    /// <summary>A sine with a little warmth: soft, for coins and chimes.</summary>
    public static readonly Timbre Warm = new((1f, 1f), (2f, 0.3f), (3f, 0.1f));
    /// <summary>Odd partials only, gently: a rounded square, for blips and arcade tunes.</summary>
    public static readonly Timbre Hollow = new((1f, 1f), (3f, 0.28f), (5f, 0.1f), (7f, 0.04f));
    /// <summary>Every partial, falling: a soft brass for fanfares.</summary>
    public static readonly Timbre Brass = new((1f, 1f), (2f, 0.55f), (3f, 0.35f), (4f, 0.2f), (5f, 0.12f), (6f, 0.06f));
    /// <summary>A struck bar's stretched partials: the ping of metal on stone.</summary>
    public static readonly Timbre Bar = new((1f, 1f), (2.76f, 0.45f), (5.4f, 0.18f));

    public IReadOnlyList<(float Ratio, float Gain)> Partials { get; } = partials;
}
