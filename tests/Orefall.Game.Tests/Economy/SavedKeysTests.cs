/*
 * Keeps three things in step: the key constants, the catalogue that describes them, and the
 * SaveOrder lists written at a pause and a quit. The constants are found by reflection, so a new
 * one without a catalogue entry fails the first test. The catalogue is then the reference for what
 * the two lists must write and by which owner.
 */
using System.Reflection;

namespace Orefall.Game.Tests.Economy;

public class SavedKeysTests
{
    /// <summary>
    /// Keys of these kinds are taken out of the lasting ones, so a save list that contained one
    /// would fail the comparison.
    /// </summary>
    private static readonly HashSet<SavedKeyKind> OneTimeKinds = [SavedKeyKind.StringMarker, SavedKeyKind.IntMarker];

    [Fact]
    public void Every_named_key_is_catalogued_once()
    {
        // IsLiteral is true for const fields and false for static readonly ones, so the cast to
        // string meets constants.
        IEnumerable<string> named = typeof(SavedKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!);
        Assert.Equal(named.Order(), SavedKeys.Catalogue.Select(entry => entry.Key).Order());
        Assert.Equal(SavedKeys.Catalogue.Count, SavedKeys.Catalogue.Select(entry => entry.Key).Distinct().Count());
    }

    [Fact]
    public void The_key_strings_are_the_ones_saved_games_hold()
    {
        // Compared without sorting, so the catalogue's order is pinned as well as the spelling. A
        // changed string would leave the value in an existing save under a name that is no longer
        // looked up.
        Assert.Equal(
        [
            "CountMoney", "BotList", "currentCostWorker", "maxCountUnits", "currentUnlockedWorkerLevel",
            "currentLevelSpawnUnit", "buttonSpawnWorker", "CurrentLevel", "CountOre", "OreHealth", "OreInfoList",
            "FirstShowTimeBooster", "FirstShowMoneyBooster", "countTimerValue", "currentCountTimeBoosters",
            "countTimerValueMoneyBooster", "currentCountMoneyBoosters", "currentLevelUpgradeHouse",
        ], SavedKeys.Catalogue.Select(entry => entry.Key));
    }

    public static TheoryData<string> Notices => new() { nameof(SaveOrder.OnPause), nameof(SaveOrder.OnQuit) };

    [Theory, MemberData(nameof(Notices))]
    public void Each_notice_writes_every_lasting_key_once_by_its_owner(string notice)
    {
        var writes = (IReadOnlyList<OwnerWrites>)typeof(SaveOrder).GetField(notice)!.GetValue(null)!;
        var written = writes.SelectMany(owner => owner.Keys.Select(key => (owner.Owner, key))).ToList();
        var lasting = SavedKeys.Catalogue.Where(entry => !OneTimeKinds.Contains(entry.Kind)).Select(entry => (entry.Owner, entry.Key));

        Assert.Equal(written.Count, written.Distinct().Count());
        Assert.Equal(lasting.Order(), written.Order());
        // Enum.GetValues yields the owners by numeric value, so each list needs one entry per
        // owner in that order.
        Assert.Equal(Enum.GetValues<SavedKeyOwner>(), writes.Select(owner => owner.Owner));
    }
}
