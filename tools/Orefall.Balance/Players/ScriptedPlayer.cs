using Orefall.Balance.Recording;
using Orefall.Balance.Running;
using Orefall.Engine;

namespace Orefall.Balance.Players;

/// <summary>
/// A player played by script, through the game's own buttons and pointer. Before every frame it may
/// do one thing, in this order: close a window it has read, spend a booster, upgrade the house, buy a
/// worker, merge the lowest pair it can. A player who checks in now and then does all it can on each
/// visit and then leaves until the next.
/// </summary>
public sealed class ScriptedPlayer(SimulatedGame game, PlayerStyle style, GameWatch watch)
{
    /// <summary>A carry that found no partner is not tried again with the same worker for this long.</summary>
    private const double FailedCarryPause = 5;
    /// <summary>After a look over the crowd found no pair to merge, the player looks again this much later.</summary>
    private const double PairLookPause = 1;

    private readonly PlayerHand _hand = new(game);
    private readonly Dictionary<SceneObject, double> _failedCarries = [];
    private double _nextVisit;
    private bool _visiting = true;
    private double? _windowSeenAt;
    private double _nextPairLook;

    private GameControls Controls => game.Controls;

    /// <summary>Does the next thing the player would do now, if any; the caller plays the frame after.</summary>
    public void Act()
    {
        var now = game.PlayTime;
        if (!_visiting)
        {
            if (now < _nextVisit) return;
            _visiting = true;
        }
        if (!TryOneThing(now) && style.CheckInSeconds > 0)
        {
            _visiting = false;
            _nextVisit += style.CheckInSeconds;
            while (_nextVisit <= now) _nextVisit += style.CheckInSeconds;
        }
    }

    /// <summary>True while the player is busy: it did something, or is reading a window.</summary>
    private bool TryOneThing(double now)
    {
        if (Controls.OpenWindow is { } window) return ReadAndClose(window.Close, now);
        _windowSeenAt = null;
        if (style.SpendsBoosters && (TrySpend(time: true) || TrySpend(time: false))) return true;
        if (style.Upgrades && TryUpgrade()) return true;
        if (TryBuy()) return true;
        return style.Merges && TryMerge(now);
    }

    private bool ReadAndClose(Orefall.Engine.Interface.UiButton close, double now)
    {
        _windowSeenAt ??= now;
        if (now - _windowSeenAt.Value < PlayerStyle.WindowReadSeconds) return true;
        _hand.Tap(close);
        _windowSeenAt = null;
        watch.Note("closed a window");
        return true;
    }

    private bool TrySpend(bool time)
    {
        if (Controls.UsableBooster(time) is not { } button) return false;
        _hand.Tap(button);
        watch.Note(time ? "used a time booster" : "used a money booster");
        return true;
    }

    private bool TryUpgrade()
    {
        if (!GameControls.Usable(Controls.UpgradeButton)) return false;
        var level = Controls.House.currentLevelUpgradeHouse;
        _hand.Tap(Controls.UpgradeButton!);
        if (Controls.House.currentLevelUpgradeHouse > level) watch.Note($"upgraded the house to level {Controls.House.currentLevelUpgradeHouse}");
        return true;
    }

    private bool TryBuy()
    {
        if (!GameControls.Usable(Controls.BuyButton)) return false;
        var price = Controls.Roster.unitStartCost;
        _hand.Tap(Controls.BuyButton!);
        if (Controls.Roster.unitStartCost == price) return true;
        watch.Note("bought a worker", NewThingKind.Purchase);
        // The newcomer may make a pair.
        _nextPairLook = 0;
        return true;
    }

    /// <summary>Carries a worker of the lowest level that has a pair onto its nearest partner.</summary>
    private bool TryMerge(double now)
    {
        if (now < _nextPairLook) return false;
        if (FindPair(now) is not { } pair)
        {
            _nextPairLook = now + PairLookPause;
            return false;
        }
        var (carried, partner) = pair;
        var level = GameControls.LevelOf(carried);
        if (_hand.Carry(carried, partner))
        {
            watch.Note($"merged two level {level} workers", NewThingKind.Merge);
            return true;
        }
        _failedCarries[carried] = now + FailedCarryPause;
        return true;
    }

    /// <summary>A worker a press would take, of the lowest level that has a pair, and its partner nearest to it.</summary>
    private (SceneObject Carried, SceneObject Partner)? FindPair(double now)
    {
        foreach (var (worker, until) in _failedCarries.ToList())
        {
            if (until <= now || worker.IsDestroyed) _failedCarries.Remove(worker);
        }
        var top = Controls.Roster.GetMaxLvl();
        var byLevel = Controls.Roster.botList
            .Where(w => w != null && !w.IsDestroyed && w.ActiveInHierarchy && w.Layer == WorkerLayers.Worker)
            .GroupBy(GameControls.LevelOf)
            .Where(g => g.Key >= 1 && g.Key < top && g.Count() >= 2)
            .OrderBy(g => g.Key);
        foreach (var pairable in byLevel)
        {
            var workers = pairable.ToList();
            foreach (var carried in workers)
            {
                if (_failedCarries.ContainsKey(carried) || _hand.PressPoint(carried) == null) continue;
                var partner = workers.Where(w => w != carried)
                    .MinBy(w => System.Numerics.Vector3.DistanceSquared(w.Transform.Position, carried.Transform.Position))!;
                return (carried, partner);
            }
        }
        return null;
    }
}
