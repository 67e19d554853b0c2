/*
 * Holds the checks a settings store must pass, written against ISettingsStore alone. A derived
 * class supplies the store through Reopen; the tests write through one result, call Reopen again
 * and read from the next, so a reference taken earlier must not be used after that call. Write and
 * SampleOf turn boxed values and kind names into calls of the typed setters.
 */
using Orefall.Engine.Storage;

namespace Orefall.Engine.Tests.Storage;

/// <summary>What every settings store promises; each store's test class runs these.</summary>
public abstract class SettingsStoreContract
{
    /// <summary>
    /// The store under test. A file store closes and reopens its file here, so each check also
    /// proves what survives a restart of the game.
    /// </summary>
    protected abstract ISettingsStore Reopen();

    /// <summary>
    /// Covers the edges of each kind: the int limits, negative zero, the smallest subnormal and
    /// normal floats, infinity, NaN, empty and non-ASCII text, and SQL in both key and value, which
    /// must be kept as plain data.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "gold", int.MinValue },
        { "gold", -1 },
        { "gold", int.MaxValue },
        { "speed", -2.75f },
        { "speed", -0f },
        { "speed", float.Epsilon },
        { "speed", 1.1754944e-38f },
        { "speed", float.MaxValue },
        { "speed", float.NegativeInfinity },
        { "speed", float.NaN },
        { "name", "" },
        { "name", "鉱石 ⛏ Zürich 😀" },
        { "name", "it's \"quoted\" \\ and\nsplit" },
        { "'; DROP TABLE settings; --", "'); DROP TABLE settings; --" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Value_reads_back_exactly(string key, object value)
    {
        Write(Reopen(), key, value);

        var store = Reopen();
        Assert.True(store.HasKey(key));
        switch (value)
        {
            // The fallback differs from the stored ints, so a lost value can't pass for one that
            // was read.
            case int number: Assert.Equal(number, store.GetInt(key, fallback: 7)); break;
            case float number:
                // Bits are compared because -0f equals 0f as a number, so a lost sign would go
                // unnoticed.
                Assert.Equal(BitConverter.SingleToInt32Bits(number),
                    BitConverter.SingleToInt32Bits(store.GetFloat(key, fallback: 7f)));
                break;
            case string text: Assert.Equal(text, store.GetString(key, fallback: "fallback")); break;
        }
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("int", "string")]
    public void Writing_another_kind_replaces_the_value(string firstKind, string secondKind)
    {
        var store = Reopen();
        Write(store, "level", SampleOf(firstKind));
        Write(store, "level", SampleOf(secondKind));

        store = Reopen();
        Assert.True(store.HasKey("level"));
        // Only the getter of the kind written last sees the value. For int then float, GetInt
        // gives -9, GetFloat gives 0.5 and GetString gives "none".
        Assert.Equal(secondKind == "int" ? 42 : -9, store.GetInt("level", -9));
        Assert.Equal(secondKind == "float" ? 0.5f : -9f, store.GetFloat("level", -9f));
        Assert.Equal(secondKind == "string" ? "three" : "none", store.GetString("level", "none"));
    }

    [Fact]
    public void Deleted_and_never_written_keys_read_as_the_fallback()
    {
        var store = Reopen();
        store.SetInt("gold", 1);
        store.SetInt("gems", 2);
        store.DeleteKey("gold");

        store = Reopen();
        Assert.False(store.HasKey("gold"));
        Assert.False(store.HasKey("never"));
        Assert.Equal(5, store.GetInt("gold", 5));
        Assert.Equal("x", store.GetString("never", "x"));
        // Deleting one key must leave its neighbour alone.
        Assert.Equal(2, store.GetInt("gems"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_later_writes_still_stick()
    {
        var store = Reopen();
        store.SetInt("gold", 1);
        store.SetString("name", "Ada");
        store.DeleteAll();
        // This write follows DeleteAll on the same store, so a deletion carried out too late would
        // take it along.
        store.SetFloat("volume", 0.25f);

        store = Reopen();
        Assert.False(store.HasKey("gold"));
        Assert.False(store.HasKey("name"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
    }

    [Fact]
    public void Writes_inside_nested_batches_are_read_back_at_once_and_kept()
    {
        var store = Reopen();
        using (store.BeginBatch())
        {
            store.SetInt("gold", 10);
            // The inner scope ends here while the outer one is still open; the reads below must
            // already see both writes.
            using (store.BeginBatch()) store.SetString("name", "Ada");
            Assert.Equal(10, store.GetInt("gold"));
            Assert.Equal("Ada", store.GetString("name"));
        }

        store = Reopen();
        Assert.Equal(10, store.GetInt("gold"));
        Assert.Equal("Ada", store.GetString("name"));
    }

    protected static void Write(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int number: store.SetInt(key, number); break;
            case float number: store.SetFloat(key, number); break;
            case string text: store.SetString(key, text); break;
            // A test value of some other type fails loudly here, so no check can pass without
            // having written anything.
            default: throw new ArgumentException($"no setting kind for {value.GetType()}");
        }
    }

    private static object SampleOf(string kind) => kind switch
    {
        "int" => 42,
        "float" => 0.5f,
        _ => "three",
    };
}
