namespace Orefall.Engine.Audio;

/// <summary>Keeps every voice started, so tests can check which sounds a game action makes.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<(SoundCue Cue, float Pitch, float Gain)> _played = [];

    public IReadOnlyList<(SoundCue Cue, float Pitch, float Gain)> Played => _played;

    public void Play(SoundCue cue, float pitch, float gain) => _played.Add((cue, pitch, gain));

    public int Count(SoundCue cue) => _played.Count(p => p.Cue == cue);

    public void Clear() => _played.Clear();
}
