using Orefall.Engine.Storage;

namespace Orefall.Game.Tests;

/// <summary>Fills a store by hand with whatever a test needs, even values of a kind the game never writes there.</summary>
internal static class StoreFilling
{
    public static ISettingsStore With(this ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            default: throw new ArgumentException($"stores hold ints, floats and strings, not {value.GetType().Name}");
        }
        return store;
    }
}
