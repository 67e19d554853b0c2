/*
 * Turns the state of a simulated game into a Timeline by comparing it with the values kept from
 * the frame before. The constructor takes the starting state as already seen; then Observe runs
 * after each frame, Note adds the player's own actions, and Finish closes the record. Ledger
 * changes arrive through OnMoneyChanged and build the earned total on which the income figures
 * rest. Rows pass through Write, which reads the game at that moment.
 */
using Orefall.Balance.Running;

namespace Orefall.Balance.Recording;

/// <summary>
/// Keeps the record of one run: looks at the game after every frame, writes a row each game minute
/// and at every event (a stage reached, a new worker level, a house level, a booster found, and the
/// player's own actions), and notes the new things: purchases, merges, new worker levels, new house
/// looks, islands and ores not seen before.
/// </summary>
public sealed class GameWatch
{
    /// <summary>Income counts what came in over this many seconds.</summary>
    private const double IncomeWindow = 60;

    private readonly SimulatedGame _game;
    private readonly GameControls _controls;
    private readonly Timeline _timeline;
    /// <summary>What had been earned by each second of the last minute: the oldest sample, then the later ones in order.</summary>
    private (double Time, double Earned) _oldestEarning;
    /// <summary>
    /// Samples are at least a second apart, so the queue stays at about a minute's worth however
    /// short the frames are.
    /// </summary>
    private readonly Queue<(double Time, double Earned)> _laterEarnings = new();
    private double _lastEarningTime;
    private readonly HashSet<int> _seenIslands = [];
    private readonly HashSet<int> _seenOres = [];
    private readonly HashSet<int> _seenHouseLooks = [];
    private double _earned;
    private double _lastMoney;
    private double _nextMinute = 60;
    private int _stage;
    /// <summary>
    /// Starts at 0, so workers already there at the first Observe are noted as new levels too.
    /// </summary>
    private int _bestLevel;
    private int _houseLevel;
    private int _timeStock;
    private int _moneyStock;

    public GameWatch(SimulatedGame game, Timeline timeline)
    {
        _game = game;
        _controls = game.Controls;
        _timeline = timeline;
        // Read before subscribing, so the opening balance is not counted as earned.
        _lastMoney = _controls.Ledger.CurrentCountMoney;
        _controls.Ledger.moneyChanged += OnMoneyChanged;
        _stage = _controls.World.countOre;
        SeeStageKinds(_stage);
        _houseLevel = _controls.House.currentLevelUpgradeHouse;
        _seenHouseLooks.Add(HouseLook(_houseLevel));
        _timeStock = _controls.Boosters.currentCountTimeBoosters;
        _moneyStock = _controls.Boosters.currentCountMoneyBoosters;
        _oldestEarning = (game.PlayTime, 0);
        _lastEarningTime = game.PlayTime;
        // Comes last because the row needs the fields above, _oldestEarning among them through
        // IncomePerMinute.
        Write("start", isNew: false);
    }

    public Timeline Timeline => _timeline;

    /// <summary>What the game did in the frame just played.</summary>
    public void Observe()
    {
        var now = _game.PlayTime;
        if (now - _lastEarningTime >= 1)
        {
            // Sampled before this frame's rows are written, so their income uses the moved window.
            // The loop below leaves in _oldestEarning the latest sample at least 60 s old: at 100
            // s, with samples at 39, 40 and 41, the one at 40.
            _laterEarnings.Enqueue((now, _earned));
            _lastEarningTime = now;
        }
        while (_laterEarnings.Count > 0 && _laterEarnings.Peek().Time <= now - IncomeWindow) _oldestEarning = _laterEarnings.Dequeue();

        while (_controls.World.countOre > _stage) ReachStage(++_stage, now);
        WatchLevels();
        WatchHouse();
        WatchBoosters();
        // A frame that passes two minute marks writes two rows, both with the time and state of
        // now.
        while (now >= _nextMinute)
        {
            // The empty event is what TimelineRow.IsMinute tests for.
            Write("", isNew: false);
            _nextMinute += 60;
        }
    }

    /// <summary>Something the player did; a new thing when it is of a kind that counts.</summary>
    public void Note(string what, NewThingKind? kind = null)
    {
        if (kind is { } k) _timeline.NewThings.Add(new NewThing(_game.PlayTime, k, what));
        Write(what, kind != null);
    }

    /// <summary>The last row, at the moment the run ends.</summary>
    public void Finish()
    {
        // RunFigures ends the open stage and the last wait at this length.
        _timeline.Length = _game.PlayTime;
        Write("end", isNew: false);
        _controls.Ledger.moneyChanged -= OnMoneyChanged;
    }

    private void OnMoneyChanged(double money)
    {
        // Only rises count: 100, 150, 30, 50 earns 50 + 20 = 70, and the drop just lowers the base
        // for the next rise.
        if (money > _lastMoney) _earned += money - _lastMoney;
        _lastMoney = money;
    }

    /// <summary>
    /// Called once per stage passed, so a jump from 3 to 5 records a start for both 4 and 5.
    /// Islands and ores repeat in turn: with 4 islands, stage 5 is index 0 again and no longer new.
    /// </summary>
    private void ReachStage(int stage, double now)
    {
        _timeline.StageStarts.Add(now);
        Write($"stage {stage}", isNew: false);
        var islands = _game.Design.World.Islands;
        var island = (stage - 1) % islands.Count;
        if (_seenIslands.Add(island)) New(NewThingKind.Island, $"new island {islands[island].Name}");
        var ores = _game.Design.Ore.Models;
        var ore = (stage - 1) % ores.Count;
        if (_seenOres.Add(ore)) New(NewThingKind.Ore, $"new ore {ores[ore].Name}");
    }

    /// <summary>
    /// Marks the starting island and ore as seen without noting them; a count of 0 is treated as
    /// stage 1, which keeps the index from going negative.
    /// </summary>
    private void SeeStageKinds(int stage)
    {
        _seenIslands.Add((Math.Max(stage, 1) - 1) % _game.Design.World.Islands.Count);
        _seenOres.Add((Math.Max(stage, 1) - 1) % _game.Design.Ore.Models.Count);
    }

    private void WatchLevels()
    {
        var highest = 0;
        foreach (var worker in _controls.Roster.botList)
        {
            if (worker != null) highest = Math.Max(highest, GameControls.LevelOf(worker));
        }
        // Climbs one level at a time, so a jump from 2 to 4 notes 3 and 4. It never falls, so a
        // level lost and regained is not noted twice.
        while (highest > _bestLevel)
        {
            _bestLevel++;
            var levels = _game.Design.Workers.Levels;
            var name = _bestLevel <= levels.Count ? " " + levels[_bestLevel - 1].Name : "";
            New(NewThingKind.WorkerLevel, $"new worker level {_bestLevel}{name}");
        }
    }

    private void WatchHouse()
    {
        var level = _controls.House.currentLevelUpgradeHouse;
        if (level == _houseLevel) return;
        _houseLevel = level;
        Write($"house level {level}", isNew: false);
        var look = HouseLook(level);
        if (_seenHouseLooks.Add(look)) New(NewThingKind.HouseLook, $"new house look {look + 1}");
    }

    /// <summary>
    /// A fall in stock writes nothing here but is still stored, so the next find is measured from
    /// the lower count. Two of a kind found in one frame give one row.
    /// </summary>
    private void WatchBoosters()
    {
        var time = _controls.Boosters.currentCountTimeBoosters;
        var money = _controls.Boosters.currentCountMoneyBoosters;
        if (time > _timeStock) Write("found a time booster", isNew: false);
        if (money > _moneyStock) Write("found a money booster", isNew: false);
        (_timeStock, _moneyStock) = (time, money);
    }

    private int HouseLook(int level)
    {
        var looks = _controls.HouseView.listHouseLevels.Count;
        return looks == 0 ? 0 : HouseUpgrade.ModelIndex(level, looks);
    }

    private void New(NewThingKind kind, string what)
    {
        _timeline.NewThings.Add(new NewThing(_game.PlayTime, kind, what));
        Write(what, isNew: true);
    }

    private void Write(string what, bool isNew)
    {
        var now = _game.PlayTime;
        var boosters = _controls.Boosters;
        _timeline.Rows.Add(new TimelineRow(
            Time: now,
            Event: what,
            IsNew: isNew,
            Money: _controls.Ledger.CurrentCountMoney,
            IncomePerMinute: IncomePerMinute(now),
            Stage: _controls.World.countOre,
            Level: _controls.Level,
            HouseLevel: _controls.House.currentLevelUpgradeHouse,
            WorkersByLevel: _controls.WorkersByLevel(),
            TimeBoosters: boosters.currentCountTimeBoosters,
            MoneyBoosters: boosters.currentCountMoneyBoosters,
            TimeBoostSeconds: boosters.countTimerValueTimeBooster,
            MoneyBoostSeconds: boosters.countTimerValueMoneyBooster));
    }

    /// <summary>
    /// Scales what was earned since the oldest sample to a minute: 605 over 60.5 s gives 600. In
    /// the first minute the span runs from the start, and at the start row itself it is zero, hence
    /// the 0.
    /// </summary>
    private double IncomePerMinute(double now)
    {
        var (since, earnedThen) = _oldestEarning;
        var span = now - since;
        return span <= 0 ? 0 : (_earned - earnedThen) * 60 / span;
    }
}
