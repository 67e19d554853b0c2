/*
 * Saves and loads DesktopSettings through a real folder and records the log lines that result. The
 * file tests cover a round trip, a missing file, unreadable content, single bad values and failing
 * writes; the rest check the volume rules on the settings object alone. The log is asserted along
 * with the values, because a problem should be told in one line and not repeated.
 */
using Orefall.Engine;

namespace Orefall.Desktop.Tests;

/// <summary>The window and sound settings file: what is written comes back, and bad files never cost a start.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("orefall-desktop-settings-");
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Each call builds a new object on the same folder, as the next start would, so a load cannot
    /// answer from what an earlier object remembers. The name hides System.IO.File inside this
    /// class, hence the full names below.
    /// </summary>
    private DesktopSettingsFile File() => new(_folder.FullName, Log.Recording(_log));

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    [Fact]
    public void What_is_saved_is_what_the_next_start_reads()
    {
        var saved = new DesktopSettings { Width = 1280, Height = 720, X = -1600, Y = 40, Fullscreen = true, Volume = 0.35f, Muted = true };
        Assert.True(File().Save(saved));

        var read = File().Load();

        // The casts give both tuples the same nullable types. The negative X must survive, as a
        // window position may lie left of the main screen.
        Assert.Equal((1280, 720, (int?)-1600, (int?)40, true, 0.35f, true),
            (read.Width, read.Height, read.X, read.Y, read.Fullscreen, read.Volume, read.Muted));
        Assert.Empty(_log);
        // The temporary file used for writing must not stay behind.
        Assert.False(System.IO.File.Exists(PathOf(DesktopSettingsFile.FileName + ".tmp")));
    }

    [Fact]
    public void A_first_start_without_a_file_gets_the_defaults_and_says_so_once()
    {
        var read = File().Load();

        Assert.Equal((GameWindow.Width, GameWindow.Height, (int?)null, (int?)null, false, 1f, false),
            (read.Width, read.Height, read.X, read.Y, read.Fullscreen, read.Volume, read.Muted));
        Assert.Equal(LogLevel.Info, Assert.Single(_log).Level);
    }

    /// <summary>
    /// Cut-off JSON, plain text, valid JSON that is an array instead of an object, and an empty
    /// file are treated alike.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 80")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_file_that_is_not_a_settings_object_is_moved_aside_and_the_defaults_used(string text)
    {
        System.IO.File.WriteAllText(PathOf(DesktopSettingsFile.FileName), text);

        var read = File().Load();

        Assert.Equal((GameWindow.Width, GameWindow.Height, 1f), (read.Width, read.Height, read.Volume));
        var (level, line) = Assert.Single(_log);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("moved it to", line);
        // The moved file keeps its text unchanged, so a player's settings can still be recovered
        // by hand.
        var aside = Assert.Single(_folder.GetFiles(DesktopSettingsFile.FileName + ".corrupt-*"));
        Assert.Equal(text, System.IO.File.ReadAllText(aside.FullName));
        Assert.False(System.IO.File.Exists(PathOf(DesktopSettingsFile.FileName)));
    }

    [Fact]
    public void Values_out_of_range_or_of_the_wrong_kind_keep_their_defaults_in_one_line_and_the_rest_is_read()
    {
        // Four values are bad: a negative width, text for x, a number for fullscreen and a volume
        // above 1. Height, y and muted are still taken, and the unknown theme does not stop them.
        System.IO.File.WriteAllText(PathOf(DesktopSettingsFile.FileName), """
            { "width": -40, "height": 800, "x": "left", "y": 12, "fullscreen": 1,
              "volume": 7.5, "muted": true, "theme": "dark" }
            """);

        var read = File().Load();

        Assert.Equal((GameWindow.Width, 800, (int?)null, (int?)12, false, 1f, true),
            (read.Width, read.Height, read.X, read.Y, read.Fullscreen, read.Volume, read.Muted));
        var (level, line) = Assert.Single(_log);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("width (-40), x (\"left\"), fullscreen (1), volume (7.5)", line);
    }

    [Fact]
    public void A_folder_that_takes_no_writes_keeps_the_last_good_file_and_logs_one_line_for_a_run_of_failures()
    {
        // One object makes all the saves here, so its second failure in a row can be kept out of
        // the log.
        var file = File();
        Assert.True(file.Save(new DesktopSettings { Width = 700 }));
        // A directory where the temporary file would go makes every write fail, as a read-only folder would.
        Directory.CreateDirectory(PathOf(DesktopSettingsFile.FileName + ".tmp"));

        Assert.False(file.Save(new DesktopSettings { Width = 900 }));
        Assert.False(file.Save(new DesktopSettings { Width = 1000 }));

        Assert.Single(_log, l => l.Level == LogLevel.Warning);
        // 700 comes from the first save: the failed writes stopped at the temporary file and left
        // the real one alone.
        Assert.Equal(700, File().Load().Width);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end; NaN has no nearer end and becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void The_volume_is_held_between_silent_and_full(float set, float held)
    {
        var settings = new DesktopSettings { Volume = set };

        Assert.Equal(held, settings.Volume);
        // Muting silences the effective volume whatever the set volume is.
        settings.Muted = true;
        Assert.Equal(0f, settings.EffectiveVolume);
    }

    /// <summary>
    /// 0.66 is rounded to 0.7 first and then raised to 0.8. At the ends the step is cut off: 1
    /// stays 1, and 0.04 lowered by a tenth gives 0, not a negative value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.6f)]
    [InlineData(0.5f, -2, 0.3f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0.04f, -1, 0f)]
    // A volume set by hand between tenths steps from the nearest one.
    [InlineData(0.66f, 1, 0.8f)]
    public void A_volume_step_moves_by_a_tenth_stays_within_silence_and_full_and_unmutes(float volume, int steps, float after)
    {
        var settings = new DesktopSettings { Volume = volume, Muted = true };

        settings.StepVolume(steps);

        // Compared to five decimals, because tenths are not exact in a float.
        Assert.Equal(after, settings.Volume, 5);
        Assert.False(settings.Muted);
    }
}
