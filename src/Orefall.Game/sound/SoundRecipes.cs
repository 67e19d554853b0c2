using Orefall.Engine.Audio;

/// <summary>
/// What each of the game's sounds is made of. A light arcade palette: round tones and soft noise,
/// short and falling, nothing shrill, so hours of mining stay easy on the ear.
/// </summary>
public static class SoundRecipes
{
    // Equal-tempered notes of the tunes, in hertz.
    private const float G4 = 392.00f, C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, B5 = 987.77f, D6 = 1174.66f;
    private const float C6 = 1046.50f, E6 = 1318.51f, G6 = 1567.98f, GSharp6 = 1661.22f, B6 = 1975.53f, E7 = 2637.02f;

    /// <summary>Metal on stone: a short ping over a click and a dull knock.</summary>
    public static void PickaxeStrike(SoundSynth s) => s
        .Tone(0f, 0.16f, 1150f, Timbre.Bar, Envelope.Pluck(0.035f), gain: 0.45f)
        .Noise(0f, 0.05f, 2200f, Envelope.Pluck(0.01f), gain: 0.55f, q: 1.2f)
        .Tone(0f, 0.12f, 150f, Timbre.Sine, Envelope.Pluck(0.04f), gain: 0.6f, toHz: 90f);

    /// <summary>A soft whoosh that rises as the ball leaves the hand.</summary>
    public static void FireballThrow(SoundSynth s) => s
        .Noise(0f, 0.32f, 450f, new Envelope(0.07f, 0.12f), gain: 1f, toHz: 1400f, q: 1.6f)
        .Tone(0f, 0.25f, 220f, Timbre.Sine, new Envelope(0.05f, 0.1f), gain: 0.2f, toHz: 330f);

    /// <summary>A round thump with a puff of embers.</summary>
    public static void FireballHit(SoundSynth s) => s
        .Tone(0f, 0.3f, 170f, Timbre.Warm, Envelope.Pluck(0.08f), gain: 1f, toHz: 55f)
        .Noise(0f, 0.3f, 900f, Envelope.Pluck(0.07f), gain: 0.55f, toHz: 300f, q: 0.8f)
        .Noise(0.02f, 0.2f, 2400f, Envelope.Pluck(0.03f), gain: 0.18f, q: 2f);

    /// <summary>The piece crumbles: a few grains of rubble tumbling after a knock.</summary>
    public static void PieceBreak(SoundSynth s)
    {
        s.Tone(0f, 0.3f, 120f, Timbre.Warm, Envelope.Pluck(0.09f), gain: 0.8f, toHz: 60f);
        ReadOnlySpan<(float At, float Hz, float Gain)> grains =
            [(0f, 1300f, 0.7f), (0.035f, 850f, 0.55f), (0.075f, 1150f, 0.45f), (0.13f, 700f, 0.35f), (0.19f, 950f, 0.25f)];
        foreach (var (at, hz, gain) in grains) s.Noise(at, 0.12f, hz, Envelope.Pluck(0.025f), gain, q: 2f);
    }

    /// <summary>The classic coin: two quick rising notes.</summary>
    public static void RewardCoin(SoundSynth s) => s
        .Tone(0f, 0.08f, B5, Timbre.Warm, Envelope.Pluck(0.1f), gain: 0.7f)
        .Tone(0.06f, 0.24f, E6, Timbre.Warm, Envelope.Pluck(0.08f), gain: 0.8f);

    /// <summary>Ka-ching: a low bloop pair, then a ringing bright third with a little shimmer.</summary>
    public static void Purchase(SoundSynth s) => s
        .Tone(0f, 0.08f, G4, Timbre.Hollow, Envelope.Pluck(0.05f), gain: 0.55f)
        .Tone(0.06f, 0.08f, C5, Timbre.Hollow, Envelope.Pluck(0.05f), gain: 0.55f)
        .Tone(0.12f, 0.3f, C6, Timbre.Warm, Envelope.Pluck(0.11f), gain: 0.6f)
        .Tone(0.12f, 0.3f, E6, Timbre.Warm, Envelope.Pluck(0.1f), gain: 0.45f)
        .Noise(0.12f, 0.15f, 4200f, Envelope.Pluck(0.04f), gain: 0.1f, q: 3f);

    /// <summary>A soft tick.</summary>
    public static void ButtonClick(SoundSynth s) => s
        .Tone(0f, 0.07f, 1400f, Timbre.Sine, Envelope.Pluck(0.012f), gain: 1f, toHz: 900f)
        .Tone(0f, 0.05f, 660f, Timbre.Hollow, Envelope.Pluck(0.015f), gain: 0.3f);

    /// <summary>Two become one, better: a quick upward whoop that lands on a ringing fifth.</summary>
    public static void MergeLevelUp(SoundSynth s) => s
        .Tone(0f, 0.2f, 380f, Timbre.Hollow, new Envelope(0.015f, 0.12f), gain: 0.5f, toHz: 1150f)
        .Tone(0.16f, 0.39f, G5, Timbre.Warm, Envelope.Pluck(0.16f), gain: 0.6f)
        .Tone(0.16f, 0.39f, D6, Timbre.Warm, Envelope.Pluck(0.14f), gain: 0.45f);

    /// <summary>A short fanfare: da-da, da, da, daaa, the last note held over its chord.</summary>
    public static void NewWorkerLevel(SoundSynth s)
    {
        var brass = new Envelope(0.02f, 0.5f);
        s.Tone(0f, 0.13f, G4, Timbre.Brass, brass, gain: 0.6f)
         .Tone(0.15f, 0.12f, G4, Timbre.Brass, brass, gain: 0.6f)
         .Tone(0.3f, 0.18f, C5, Timbre.Brass, brass, gain: 0.65f)
         .Tone(0.5f, 0.16f, E5, Timbre.Brass, brass, gain: 0.65f)
         .Tone(0.68f, 0.77f, G5, Timbre.Brass, new Envelope(0.03f, 0.9f), gain: 0.7f, vibratoHz: 5.5f, vibratoDepth: 0.006f)
         .Tone(0.68f, 0.77f, E5, Timbre.Warm, new Envelope(0.05f, 0.9f), gain: 0.3f)
         .Tone(0.68f, 0.77f, C5, Timbre.Warm, new Envelope(0.05f, 0.9f), gain: 0.3f);
    }

    /// <summary>Through the gate: a rising swish.</summary>
    public static void GatePass(SoundSynth s) => s
        .Tone(0f, 0.35f, 330f, Timbre.Warm, new Envelope(0.03f, 0.14f), gain: 0.5f, toHz: 990f)
        .Noise(0f, 0.4f, 800f, new Envelope(0.05f, 0.1f), gain: 0.5f, toHz: 2400f, q: 1.2f);

    /// <summary>A sparkle of four high notes.</summary>
    public static void BoosterPickup(SoundSynth s)
    {
        ReadOnlySpan<float> notes = [E6, GSharp6, B6, E7];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.06f, 0.5f - i * 0.06f, notes[i], Timbre.Warm, Envelope.Pluck(0.11f), gain: 0.55f);
    }

    /// <summary>Power up: a warbling climb that lands on a bright chord.</summary>
    public static void BoosterUse(SoundSynth s) => s
        .Tone(0f, 0.46f, 262f, Timbre.Hollow, new Envelope(0.02f, 0.5f), gain: 0.5f, toHz: C6, vibratoHz: 11f, vibratoDepth: 0.02f)
        .Tone(0.42f, 0.28f, C6, Timbre.Warm, Envelope.Pluck(0.14f), gain: 0.5f)
        .Tone(0.42f, 0.28f, G6, Timbre.Warm, Envelope.Pluck(0.12f), gain: 0.35f);

    /// <summary>A cheerful jingle: up the chord, then the chord rings.</summary>
    public static void StageCleared(SoundSynth s)
    {
        ReadOnlySpan<float> run = [C5, E5, G5];
        for (var i = 0; i < run.Length; i++) s.Tone(i * 0.1f, 0.13f, run[i], Timbre.Hollow, Envelope.Pluck(0.1f), gain: 0.55f);
        var ring = new Envelope(0.01f, 0.45f);
        s.Tone(0.32f, 0.98f, C6, Timbre.Hollow, ring, gain: 0.55f)
         .Tone(0.32f, 0.98f, G5, Timbre.Warm, ring, gain: 0.35f)
         .Tone(0.32f, 0.98f, E5, Timbre.Warm, ring, gain: 0.35f)
         .Tone(0.32f, 0.98f, C5, Timbre.Warm, ring, gain: 0.3f);
    }
}
