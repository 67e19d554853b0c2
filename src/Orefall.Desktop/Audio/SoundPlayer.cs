using Orefall.Engine;
using Orefall.Engine.Audio;
using Raylib_cs;

namespace Orefall.Desktop.Audio;

/// <summary>
/// Plays the scene's sounds through raylib's audio. The device is opened and the cues synthesised on
/// a thread of their own that touches nothing of the game, so the window never waits for them;
/// sounds asked for before they are ready are skipped. A machine without sound runs silent after
/// one warning line. The master volume follows the desktop settings, and a muted game starts no voice.
/// Its calls come from one thread at a time: the game's sounds from the step thread while it steps,
/// the volume and its preview from the window's thread between steps.
/// </summary>
internal sealed class SoundPlayer : ISoundOutput, IDisposable
{
    /// <summary>How long closing waits for an opening still under way; a stuck device must not hold up the exit.</summary>
    private static readonly TimeSpan OpeningPatience = TimeSpan.FromSeconds(2);

    private readonly Log _log;
    private readonly Thread _opening;
    private SoundBank? _bank;
    private float _volume = 1f;
    private float _appliedVolume = float.NaN;

    private SoundPlayer(IReadOnlyList<SoundCue> cues, Log log, Func<string?> findProblem)
    {
        _log = log;
        _opening = new Thread(() => Open(cues, findProblem)) { IsBackground = true, Name = "Orefall sound" };
        _opening.Start();
    }

    /// <summary>
    /// Starts opening the device and making the cues ready; returns at once. <paramref name="findProblem"/>
    /// says why there can be no sound here (<see cref="AudioDeviceCheck.FindProblem()"/> unless given).
    /// </summary>
    public static SoundPlayer Start(IReadOnlyList<SoundCue> cues, Log log, Func<string?>? findProblem = null)
    {
        // The device may open before the window does: raylib's notes on it are kept to warnings, as the window keeps its own.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new SoundPlayer(cues, log, findProblem ?? AudioDeviceCheck.FindProblem);
    }

    /// <summary>True once opening has ended without a device or without the cues: nothing will ever play.</summary>
    public bool Silent => !_opening.IsAlive && Volatile.Read(ref _bank) == null;

    /// <summary>Every frame: the volume the player wants, 0 while muted.</summary>
    public void Follow(float volume)
    {
        _volume = volume;
        if (Volatile.Read(ref _bank) != null) ApplyVolume();
    }

    /// <summary>Plays the cue at its own pitch and level, as a sample of the volume.</summary>
    public void Preview(SoundCue cue) => Play(cue, 1f, cue.Volume);

    public void Play(SoundCue cue, float pitch, float gain)
    {
        var bank = Volatile.Read(ref _bank);
        if (bank == null || _volume <= 0f) return;
        ApplyVolume();
        bank.Play(cue, pitch, gain);
    }

    public void Dispose()
    {
        if (!_opening.Join(OpeningPatience)) return;
        Interlocked.Exchange(ref _bank, null)?.Dispose();
        if (!Raylib.IsAudioDeviceReady()) return;
        MixGuard.Detach();
        Raylib.CloseAudioDevice();
    }

    private void ApplyVolume()
    {
        if (_appliedVolume == _volume) return;
        Raylib.SetMasterVolume(_volume);
        _appliedVolume = _volume;
    }

    private void Open(IReadOnlyList<SoundCue> cues, Func<string?> findProblem)
    {
        try
        {
            if (findProblem() is { } problem)
            {
                _log.Warning($"No sound: {problem}; the game runs silent.");
                return;
            }
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                _log.Warning("No sound: the audio device could not be opened; the game runs silent.");
                return;
            }
            MixGuard.Attach();
            Volatile.Write(ref _bank, SoundBank.Load(cues));
        }
        catch (Exception e)
        {
            // A failure here must not take the game down with it: an exception on this thread would end the process.
            _log.Warning($"No sound: {e.Message}; the game runs silent.");
        }
    }
}
