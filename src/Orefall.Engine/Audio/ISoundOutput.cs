namespace Orefall.Engine.Audio;

/// <summary>Where the sounds that pass <see cref="SoundEvents"/>' limits go: the desktop's speakers, or a test's record.</summary>
public interface ISoundOutput
{
    /// <summary>Starts one voice of the cue at once; <paramref name="pitch"/> 1 is its own pitch, <paramref name="gain"/> its level in the mix.</summary>
    void Play(SoundCue cue, float pitch, float gain);
}
