using System.Globalization;
using System.Text.Json;
using Orefall.Engine;

namespace Orefall.Desktop;

/// <summary>
/// Reads and writes <see cref="DesktopSettings"/> as a small JSON file in the data folder. Nothing
/// in it is worth a crash: a missing file gives the defaults, a value that is out of range or of the
/// wrong kind keeps its default, and a file that is not JSON at all is moved aside for a look later;
/// each case says so in one log line. Writes go through a temporary file, so a failed write leaves
/// the last good file in place.
/// </summary>
public sealed class DesktopSettingsFile(string folder, Log log)
{
    public const string FileName = "desktop.json";

    private bool _saveFailing;

    public string FilePath { get; } = Path.Combine(folder, FileName);

    public DesktopSettings Load()
    {
        var settings = new DesktopSettings();
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                log.Info($"No desktop settings at {FilePath} yet; the window starts at its default size.");
                return settings;
            }
            text = File.ReadAllText(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Desktop settings {FilePath} could not be read ({error.Message}); using the defaults.");
            return settings;
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            root = document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            log.Warning($"Desktop settings {FilePath} are not valid JSON ({error.Message}); {MoveAside()}");
            return settings;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"Desktop settings {FilePath} hold a {root.ValueKind.ToString().ToLowerInvariant()}, not an object; {MoveAside()}");
            return settings;
        }

        var ignored = new List<string>();
        Read(root, "width", ignored, Side, v => settings.Width = v);
        Read(root, "height", ignored, Side, v => settings.Height = v);
        Read(root, "x", ignored, Place, v => settings.X = v);
        Read(root, "y", ignored, Place, v => settings.Y = v);
        Read(root, "fullscreen", ignored, Flag, v => settings.Fullscreen = v);
        Read(root, "volume", ignored, Level, v => settings.Volume = v);
        Read(root, "muted", ignored, Flag, v => settings.Muted = v);
        if (ignored.Count > 0)
            log.Warning($"Desktop settings {FilePath}: kept the defaults for {string.Join(", ", ignored)}.");
        return settings;
    }

    /// <summary>Writes the settings; false, with one log line for a run of failures, when the folder cannot take them.</summary>
    public bool Save(DesktopSettings settings)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("width", settings.Width);
                json.WriteNumber("height", settings.Height);
                WriteOptional(json, "x", settings.X);
                WriteOptional(json, "y", settings.Y);
                json.WriteBoolean("fullscreen", settings.Fullscreen);
                json.WriteNumber("volume", settings.Volume);
                json.WriteBoolean("muted", settings.Muted);
                json.WriteEndObject();
            }
            File.Move(temporary, FilePath, overwrite: true);
            _saveFailing = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) log.Warning($"Could not save desktop settings to {FilePath}: {error.Message}");
            _saveFailing = true;
            return false;
        }
    }

    private static void WriteOptional(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } v) json.WriteNumber(name, v);
        else json.WriteNull(name);
    }

    /// <summary>Hands a readable value to <paramref name="apply"/>; an absent one is left alone, a bad one noted.</summary>
    private static void Read<T>(JsonElement root, string name, List<string> ignored, Func<JsonElement, (bool Ok, T Value)> parse, Action<T> apply)
    {
        if (!root.TryGetProperty(name, out var element)) return;
        var (ok, value) = parse(element);
        if (ok) apply(value);
        else ignored.Add($"{name} ({Shown(element)})");
    }

    private static (bool, int) Side(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v is >= 1 and <= DesktopSettings.MaxSide
            ? (true, v)
            : (false, 0);

    private static (bool, int?) Place(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => (true, null),
        JsonValueKind.Number when e.TryGetInt32(out var v) && Math.Abs(v) <= 4 * DesktopSettings.MaxSide => (true, v),
        _ => (false, null),
    };

    private static (bool, bool) Flag(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => (true, true),
        JsonValueKind.False => (true, false),
        _ => (false, false),
    };

    private static (bool, float) Level(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var v) && v is >= 0 and <= 1 ? (true, (float)v) : (false, 0f);

    private static string Shown(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length <= 24 ? raw : raw[..21] + "...";
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var copy = 2; File.Exists(aside); copy++) aside = $"{FilePath}.corrupt-{stamp}-{copy}";
        try
        {
            File.Move(FilePath, aside);
            return $"moved it to {aside} and started with the defaults.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"started with the defaults (could not move it aside: {error.Message}).";
        }
    }
}
