namespace Orefall.Engine.Audio;

/// <summary>
/// One sound the game can ask for: how it is made, how long it lasts, and the rules that keep many
/// of it pleasant. A cue is shared by every scene; the voices it has sounding are counted per scene
/// by <see cref="SoundEvents"/>.
/// </summary>
public sealed class SoundCue
{
    private readonly Action<SoundSynth> _compose;

    /// <param name="name">What the log and the host call it.</param>
    /// <param name="seconds">Its length at normal pitch; the synthesised sound is exactly this long.</param>
    /// <param name="compose">Writes the sound's tones and noise into a synth of that length.</param>
    public SoundCue(string name, float seconds, Action<SoundSynth> compose)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts some time");
        Name = name;
        Seconds = seconds;
        _compose = compose;
    }

    public string Name { get; }
    public float Seconds { get; }
    /// <summary>How many of it may sound at once; a request beyond that is dropped.</summary>
    public int MaxVoices { get; init; } = 4;
    /// <summary>Each start's pitch is varied by up to this share either way, so repeats do not sound alike.</summary>
    public float PitchSpread { get; init; } = 0.04f;
    /// <summary>Least real time between two starts, varied a little so a crowd does not tick like a clock; 0 for none.</summary>
    public float MinGapSeconds { get; init; }
    /// <summary>Its level in the mix, before the player's master volume.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>The sound's samples, mono at <see cref="SoundSynth.SampleRate"/>, evened out to a common peak.</summary>
    public float[] Synthesise()
    {
        var synth = new SoundSynth(Seconds);
        _compose(synth);
        return synth.Finish();
    }
}
