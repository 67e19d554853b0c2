/*
 * Checks that SavedSettingsReader returns a stored value that fits its key and the caller's
 * fallback otherwise. Most cases put one value into a memory store, read it through a reader whose
 * log lines land in a list, then check the result and the warning. A missing key also gives the
 * fallback but logs nothing, which tells a new game from a damaged save.
 */
using Orefall.Engine.Storage;
using Orefall.Engine;

namespace Orefall.Game.Tests.Economy;

public class SavedSettingsReaderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts empty and one line
    /// can be expected.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    private SavedSettingsReader ReaderOf(string key, object? stored)
    {
        var store = new MemorySettingsStore();
        // Null leaves the key out of the store, which is how the rows describe a missing key.
        if (stored is not null) store.With(key, stored);
        return new SavedSettingsReader(store, Log.Recording(_lines));
    }

    private void AssertWarned(bool warned, string key)
    {
        if (!warned)
        {
            Assert.Empty(_lines);
            return;
        }
        // Single also fails on two lines, so a bad value must be reported exactly once, with its
        // key in quotes.
        var (level, text) = Assert.Single(_lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains($"\"{key}\"", text);
    }

    /// <summary>
    /// The rows sit on both sides of the byte range. A plain unchecked cast would turn 256 into 0
    /// and -1 into 255 instead of keeping 4.
    /// </summary>
    [Theory]
    [InlineData(null, 4, false)]
    [InlineData(0, 0, false)]
    [InlineData(255, 255, false)]
    [InlineData(256, 4, true)]
    [InlineData(-1, 4, true)]
    [InlineData(int.MaxValue, 4, true)]
    public void Byte_sized_keys_outside_0_to_255_keep_the_designer_value(int? stored, int expected, bool warned)
    {
        byte read = ReaderOf(SavedKeys.MaxCountUnits, stored).ReadByte(SavedKeys.MaxCountUnits, 4);
        Assert.Equal(expected, read);
        AssertWarned(warned, SavedKeys.MaxCountUnits);
    }

    /// <summary>
    /// Zero is a valid count, so a stored 0 wins over the fallback 3.
    /// </summary>
    [Theory]
    [InlineData(null, 3, false)]
    [InlineData(0, 0, false)]
    [InlineData(90, 90, false)]
    [InlineData(-5, 3, true)]
    public void Counts_and_seconds_refuse_negative_values(int? stored, int expected, bool warned)
    {
        Assert.Equal(expected, ReaderOf(SavedKeys.CountTimerValue, stored).ReadNonNegativeInt(SavedKeys.CountTimerValue, 3));
        AssertWarned(warned, SavedKeys.CountTimerValue);
    }

    /// <summary>
    /// Zero is refused here, unlike for counts. NaN needs care because every ordering comparison
    /// with it is false, so a test for "at or below zero" would let it pass.
    /// </summary>
    [Theory]
    [InlineData(null, 10f, false)]
    [InlineData(12.5f, 12.5f, false)]
    [InlineData(0f, 10f, true)]
    [InlineData(-1f, 10f, true)]
    [InlineData(float.NaN, 10f, true)]
    [InlineData(float.PositiveInfinity, 10f, true)]
    public void Ore_health_must_be_finite_and_above_zero(float? stored, float expected, bool warned)
    {
        Assert.Equal(expected, ReaderOf(SavedKeys.OreHealth, stored).ReadPositiveFloat(SavedKeys.OreHealth, 10f));
        AssertWarned(warned, SavedKeys.OreHealth);
    }

    /// <summary>
    /// "-3" is a readable number but no valid amount, so it falls back to 50 just as unreadable
    /// text does. The row of 10,000 nines shows that digits alone are not enough.
    /// </summary>
    public static TheoryData<string?, double, bool> StoredMoney => new()
    {
        { null, 50, false },
        { "1E+15", 1e15, false },
        { "1234.5", 1234.5, false },
        { "-3", 50, true },
        { "-1E+308", 50, true },
        { "Infinity", 50, true },
        { "", 50, true },
        { "abc", 50, true },
        { "1234,5", 50, true },
        { "NaN", 50, true },
        { new string('9', 10_000), 50, true },
    };

    [Theory, MemberData(nameof(StoredMoney))]
    public void Money_text_that_does_not_read_or_is_no_amount_the_game_has_keeps_the_starting_money(string? stored, double expected, bool warned)
    {
        Assert.Equal(expected, ReaderOf(SavedKeys.CountMoney, stored).ReadAmount(SavedKeys.CountMoney, 50));
        AssertWarned(warned, SavedKeys.CountMoney);
    }

    /// <summary>
    /// The two rows differ by the sign alone, so the sign is what causes the refusal.
    /// </summary>
    [Theory]
    [InlineData("8.45", 8.45, false)]
    [InlineData("-8.45", 5, true)]
    public void A_price_cannot_be_negative(string stored, double expected, bool warned)
    {
        Assert.Equal(expected, ReaderOf(SavedKeys.CurrentCostWorker, stored).ReadAmount(SavedKeys.CurrentCostWorker, 5));
        AssertWarned(warned, SavedKeys.CurrentCostWorker);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_reads_as_the_fallback()
    {
        // The fallback 0 differs from the stored 7, so the result shows that the int was not
        // converted to an amount.
        Assert.Equal(0d, ReaderOf(SavedKeys.CountMoney, 7).ReadAmount(SavedKeys.CountMoney, 0));
        Assert.Equal(2, ReaderOf(SavedKeys.MaxCountUnits, "7").ReadByte(SavedKeys.MaxCountUnits, 2));
    }

    [Fact]
    public void Absurdly_long_text_keeps_the_fallback_and_shows_only_its_start()
    {
        // One character over the limit, the smallest length that must be refused.
        string huge = new('a', SavedSettingsReader.MaxTextLength + 1);
        Assert.Equal("", ReaderOf(SavedKeys.OreInfoList, huge).ReadText(SavedKeys.OreInfoList, ""));
        AssertWarned(true, SavedKeys.OreInfoList);
        // The warning may quote a piece of the stored text, but the bound keeps a huge value from
        // filling the log.
        Assert.True(_lines[0].Text.Length < 200);
    }

    [Fact]
    public void Text_within_the_limit_is_read_as_stored()
    {
        Assert.Equal("a,b,", ReaderOf(SavedKeys.OreInfoList, "a,b,").ReadText(SavedKeys.OreInfoList, ""));
        AssertWarned(false, SavedKeys.OreInfoList);
    }
}
