using Orefall.Engine.Audio;
using Raylib_cs;

namespace Orefall.Desktop.Audio;

/// <summary>
/// The cues made into raylib sounds, each with as many voices as the cue allows (the first sound and
/// aliases sharing its samples). A start takes a voice that is free, or else the one started longest ago.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<SoundCue, Voices> _cues = [];

    /// <summary>Synthesises every cue and loads it; the audio device must be open.</summary>
    public static SoundBank Load(IEnumerable<SoundCue> cues)
    {
        var bank = new SoundBank();
        foreach (var cue in cues) bank._cues[cue] = Voices.Load(cue);
        return bank;
    }

    public void Play(SoundCue cue, float pitch, float gain)
    {
        if (!_cues.TryGetValue(cue, out var voices)) return;
        var voice = voices.Take();
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.SetSoundVolume(voice, gain);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (var voices in _cues.Values) voices.Unload();
        _cues.Clear();
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public static Voices Load(SoundCue cue)
        {
            var samples = cue.Synthesise();
            Sound first;
            fixed (float* data = samples)
            {
                // raylib copies the samples into the device's format, so the array may go afterwards.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 32, Channels = 1, Data = data };
                first = Raylib.LoadSoundFromWave(wave);
            }
            var sounds = new Sound[Math.Max(1, cue.MaxVoices)];
            sounds[0] = first;
            for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(first);
            return new Voices(sounds);
        }

        public Sound Take()
        {
            var chosen = _next;
            for (var i = 0; i < sounds.Length; i++)
            {
                var candidate = (_next + i) % sounds.Length;
                if (Raylib.IsSoundPlaying(sounds[candidate])) continue;
                chosen = candidate;
                break;
            }
            _next = (chosen + 1) % sounds.Length;
            return sounds[chosen];
        }

        public void Unload()
        {
            for (var i = 1; i < sounds.Length; i++) Raylib.UnloadSoundAlias(sounds[i]);
            Raylib.UnloadSound(sounds[0]);
        }
    }
}
