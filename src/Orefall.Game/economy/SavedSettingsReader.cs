using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Storage;

/// <summary>
/// Reads saved keys back. An absent key gives the fallback quietly; a stored value the game could
/// not have written (out of range, negative, not finite, not a number, far too long) gives the
/// fallback with a warning in the log. Nothing here throws on stored data.
/// </summary>
public sealed class SavedSettingsReader(ISettingsStore store, Log log)
{
    /// <summary>Far above any record the game writes; protects the splitting of stored lists.</summary>
    public const int MaxTextLength = 1 << 20;

    private const int ShownCharacters = 40;

    public bool Has(string key) => store.HasKey(key);

    public int ReadInt(string key, int fallback) => store.HasKey(key) ? store.GetInt(key, fallback) : fallback;

    public int ReadNonNegativeInt(string key, int fallback) =>
        Checked(key, fallback, ReadInt(key, fallback), value => value >= 0, "a negative value");

    /// <summary>For keys kept from 8-bit fields, within the part of 0-255 the game can give them.</summary>
    public byte ReadByte(string key, byte fallback, byte min = byte.MinValue, byte max = byte.MaxValue) =>
        (byte)Checked(key, fallback, ReadInt(key, fallback), value => value >= min && value <= max,
            $"outside {min.ToString(CultureInfo.InvariantCulture)}-{max.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>For the stage's ore health: at 0 no strike could ever break a piece, and the stage would never end.</summary>
    public float ReadPositiveFloat(string key, float fallback) =>
        Checked(key, fallback, store.HasKey(key) ? store.GetFloat(key, fallback) : fallback,
            value => float.IsFinite(value) && value > 0, "not a finite value above 0");

    /// <summary>
    /// For money and prices in the stored number text form: the game never goes below 0 (a purchase
    /// needs the money first) nor past the largest finite amount.
    /// </summary>
    public double ReadAmount(string key, double fallback) => ReadNumberWhere(key, fallback, value => double.IsFinite(value) && value >= 0);

    public string ReadText(string key, string fallback) =>
        Checked(key, fallback, store.HasKey(key) ? store.GetString(key, fallback) : fallback,
            text => text.Length <= MaxTextLength, "longer than " + MaxTextLength.ToString(CultureInfo.InvariantCulture));

    private double ReadNumberWhere(string key, double fallback, Func<double, bool> isValid)
    {
        if (!store.HasKey(key)) return fallback;
        string text = store.GetString(key, "");
        if (NumberText.TryParse(text, out double value) && isValid(value)) return value;
        Warn(key, Shown(text), "not an amount the game has (a finite number, 0 or more)", fallback);
        return fallback;
    }

    /// <summary>
    /// A value read from <paramref name="key"/> earlier, checked now that its bounds are known: kept
    /// when valid, else the fallback, with the warning every stored value the game could not have written gets.
    /// </summary>
    public T Check<T>(string key, T value, Func<T, bool> isValid, string fault, T fallback) =>
        Checked(key, fallback, value, isValid, fault);

    private T Checked<T>(string key, T fallback, T value, Func<T, bool> isValid, string fault)
    {
        if (isValid(value)) return value;
        Warn(key, value is string text ? Shown(text) : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", fault, fallback);
        return fallback;
    }

    private void Warn<T>(string key, string shownValue, string fault, T fallback) =>
        log.Warning($"Stored \"{key}\" holds {shownValue}, {fault}; keeping {Convert.ToString(fallback, CultureInfo.InvariantCulture)}.");

    private static string Shown(string text) =>
        "\"" + (text.Length <= ShownCharacters ? text : text[..ShownCharacters] + "…") + "\"";
}
