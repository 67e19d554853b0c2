/*
 * Checks the search for a sound output and the player's behaviour when there is none.
 * AudioDeviceCheck.FindProblem gets its environment lookup and card folder as arguments, so the
 * tests build a pretend machine from empty files in a temporary folder. It returns null when sound
 * may play and a reason otherwise. SoundPlayer.Start takes such a check as a function and logs the
 * reason it gives.
 */
using Orefall.Desktop.Audio;
using Orefall.Engine;

namespace Orefall.Desktop.Tests;

/// <summary>Where sound can go, and a game on a machine where it cannot: silent, with one line saying so.</summary>
public sealed class SoundPlayerTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("orefall-sound-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>A runtime folder and a card folder inside the test's own folder, holding the named entries.</summary>
    private (string Runtime, string Cards) Machine(params string[] entries)
    {
        // Both folders are created even when no entries are named, so the first case tests empty
        // folders, not missing ones.
        var runtime = Directory.CreateDirectory(Path.Combine(_folder.FullName, "run")).FullName;
        var cards = Directory.CreateDirectory(Path.Combine(_folder.FullName, "snd")).FullName;
        foreach (var entry in entries)
        {
            var path = Path.Combine(_folder.FullName, entry);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        return (runtime, cards);
    }

    /// <summary>
    /// A control device or a capture device (the trailing c) is not enough; a playback device (the
    /// trailing p) is. A PULSE_SERVER value suffices without any local entry.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0], false)]
    [InlineData(null, new[] { "snd/controlC0", "snd/pcmC0D0c" }, false)]
    [InlineData(null, new[] { "snd/pcmC0D0p" }, true)]
    [InlineData(null, new[] { "run/pulse/native" }, true)]
    [InlineData(null, new[] { "run/pipewire-0" }, true)]
    [InlineData("tcp:speakers.local", new string[0], true)]
    public void Sound_may_go_to_a_sound_server_or_a_card_that_plays_and_nowhere_else(string? pulseServer, string[] entries, bool mayPlay)
    {
        var (runtime, cards) = Machine(entries);
        // Names other than these two give null, so the real machine's environment cannot sway the
        // result.
        string? Environment(string name) => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtime, _ => null };

        var problem = AudioDeviceCheck.FindProblem(Environment, cards);

        Assert.Equal(mayPlay, problem == null);
    }

    [Fact]
    public void Without_a_runtime_folder_or_a_card_folder_the_check_still_answers()
    {
        Assert.NotNull(AudioDeviceCheck.FindProblem(_ => null, Path.Combine(_folder.FullName, "missing")));
    }

    [Fact]
    public void A_machine_without_sound_runs_silent_after_one_warning_and_the_player_never_fails()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        var player = SoundPlayer.Start(GameSounds.All, Log.Recording(lines), () => "no sound card found");

        player.Follow(0.5f);
        player.Play(GameSounds.PickaxeStrike, 1f, 1f);
        player.Dispose();
        // Playing after Dispose must be harmless too, and the single log line below shows that
        // none of these calls repeated the warning.
        player.Play(GameSounds.PickaxeStrike, 1f, 1f);

        var line = Assert.Single(lines);
        Assert.Equal((LogLevel.Warning, "No sound: no sound card found; the game runs silent."), line);
    }
}
