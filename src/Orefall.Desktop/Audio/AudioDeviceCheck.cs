namespace Orefall.Desktop.Audio;

/// <summary>
/// Looks on Linux for somewhere sound could go before raylib tries: a sound server's socket or a
/// sound card that plays. Without either, raylib's attempt fills the terminal with audio-library
/// errors, and a machine without sound deserves one line, not a page.
/// </summary>
internal static class AudioDeviceCheck
{
    private const string SoundCards = "/dev/snd";

    /// <summary>Why no sound can play here, or null when there may be a way (always on other systems).</summary>
    public static string? FindProblem() =>
        OperatingSystem.IsLinux() ? FindProblem(Environment.GetEnvironmentVariable, SoundCards) : null;

    /// <summary>The check with its surroundings given: the environment and the folder of sound cards.</summary>
    public static string? FindProblem(Func<string, string?> environment, string soundCards)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return null;
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        // A card's playback devices are named pcmC<card>D<device>p.
        if (Directory.Exists(soundCards) && Directory.EnumerateFileSystemEntries(soundCards, "pcmC*p").Any()) return null;
        return "no sound server and no sound card found";
    }
}
