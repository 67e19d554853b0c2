/*
 * Runs the shared settings checks on one memory store, which Reopen hands back unchanged.
 */
using Orefall.Engine.Storage;

namespace Orefall.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    private readonly MemorySettingsStore _store = new();

    protected override ISettingsStore Reopen() => _store;
}
