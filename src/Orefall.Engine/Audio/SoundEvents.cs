namespace Orefall.Engine.Audio;

/// <summary>
/// The scene's sounds. Components ask for a cue with <see cref="Play"/>; the service keeps a crowd
/// from turning into noise — each cue has a few voices at most and a least gap between starts, and
/// a start that stands for many turned-away requests sounds a little fuller — varies each start's
/// pitch, and hands what passes to the host's <see cref="Output"/>. With no output (tests, the
/// simulator) a request costs a null check. Voices are counted in real time, as they sound: a held
/// game's button clicks are heard, and a sped-up game's strikes are thinned the harder.
/// </summary>
public sealed class SoundEvents : SceneService
{
    /// <summary>The most a crowd lifts one voice's level; each doubling of the requests it stands for adds a tenth.</summary>
    public const float MaxCrowdLift = 1.3f;
    private const float CrowdLiftPerDoubling = 0.1f;

    private readonly Dictionary<SoundCue, CueVoices> _voices = [];
    // Its own draws: sounds must not shift the game's random sequence, which tests and the simulator fix.
    private readonly Random _random = new(0x5eed);

    /// <summary>Set by the host that plays the sounds; none is set headless.</summary>
    public ISoundOutput? Output { get; set; }

    /// <summary>Asks for one voice of the cue.</summary>
    public void Play(SoundCue cue)
    {
        if (Output == null) return;
        if (!_voices.TryGetValue(cue, out var voices)) _voices.Add(cue, voices = new CueVoices(cue.MaxVoices));
        var pitch = 1f + (_random.NextSingle() * 2f - 1f) * cue.PitchSpread;
        var gap = cue.MinGapSeconds * (CueVoices.GapLow + _random.NextSingle() * (CueVoices.GapHigh - CueVoices.GapLow));
        if (!voices.TryStart(Scene.Time.RealTime, cue.Seconds / pitch, gap, out var standsFor)) return;
        Output.Play(cue, pitch, cue.Volume * CrowdLift(standsFor));
    }

    /// <summary>How much fuller a voice sounds for the requests it stands for: gently, and never past <see cref="MaxCrowdLift"/>.</summary>
    public static float CrowdLift(int standsFor) =>
        MathF.Min(MaxCrowdLift, 1f + CrowdLiftPerDoubling * MathF.Log2(1 + Math.Max(0, standsFor)));
}
