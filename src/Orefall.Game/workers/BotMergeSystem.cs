using System.Globalization;
using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;
using Orefall.Engine.Tweening;
using UI;

/// <summary>
/// The player's workers: sells them at the house for a price that grows with every purchase, creates
/// each one at its level, keeps the list and the count against the capacity, and merges two workers
/// of one level into one of the next. The buy button's face, the unlock window, the saving and the
/// spawn level's rise are jobs of their own, which this front hands on.
/// </summary>
[ExecutionOrder(-80, NoticeOrder = 2)]
public sealed class BotMergeSystem : Component
{
    public const string SpawnPointName = "SpawnPoint";
    public const string FirstClickTrigger = "FirstClick";
    public const string MaxLabel = "MAX";
    /// <summary>Seconds the house takes to move on to the next island, while the old pad shrinks away.</summary>
    public const float HouseMoveSeconds = 1.5f;
    /// <summary>Restored workers appear one after another, this far apart in game time.</summary>
    public const double RestoreInterval = 0.5;
    /// <summary>Game seconds before the workers below the new spawn level are replaced; a frozen game holds them back.</summary>
    public const double LevelRaiseDelay = 0.01;

    private static readonly SceneSingleton<BotMergeSystem> Sole = new();
    public static BotMergeSystem? Instance { get => Sole.Instance; private set => Sole.Instance = value; }

    public byte countWorker;
    public byte maxCountUnits;
    public double unitStartCost = 5;
    public float unitCostMultiplier = 1.3f;
    public byte currentLevelSpawnUnit = 1;
    public byte currentUnlockedWorkerLevel = 1;
    public List<BotStats> botInfoList = [];
    public List<DamagePerLevels> DamagePerLevelsList = [];
    public int stoneBitStartCost;
    public float unitMoneyMultiplier;
    public float stoneBitMultiplierCost;
    public List<SceneObject> botList = [];
    /// <summary>The cluster newly created workers work on; the ore placement hands each new one over.</summary>
    public OreInfo? currentOreInfo;
    public Transform? transformSpawnPoint;
    public Transform? spawnHouseTransform;
    /// <summary>Where the house stands from the spawn point; it moves on with the spawn point to the next island.</summary>
    public Vector3 spawnHouseOffset;
    public UiButton? buttonSpawnWorker;
    public Template? templateSpawnEffect;

    public event WorkerChanged? workerChanged;

    private readonly RosterBuyButton _buyButton;
    private readonly UnlockPresentation _unlock;
    private readonly RosterSaving _saving;
    private readonly SpawnLevelRaise _levelRaise;

    public BotMergeSystem()
    {
        _buyButton = new RosterBuyButton(this);
        _unlock = new UnlockPresentation(this);
        _saving = new RosterSaving(this);
        _levelRaise = new SpawnLevelRaise(this);
    }

    /// <summary>The unlock window; hidden until a merge reaches a new level.</summary>
    public SceneObject? windowUnlockedNewWorker { get => _unlock.Window; set => _unlock.Window = value; }
    /// <summary>One picture per worker level from level 2 on: entry k presents level k + 2.</summary>
    public List<SceneObject> unlockedWorkers { get => _unlock.Pictures; set => _unlock.Pictures = value; }
    public UiButton? buttonUnlockedWorkerClose { get => _unlock.CloseButton; set => _unlock.CloseButton = value; }
    public ParticleEffect? confettiVFX { get => _unlock.Confetti; set => _unlock.Confetti = value; }

    /// <summary>Damage of the workers from one game level on: a level-1 worker's strike and its growth per level.</summary>
    public sealed class DamagePerLevels
    {
        public int levelStart;
        public float unitStartDamage;
        public float unitDamageMultiplier;
    }

    internal Vector3 SpawnPosition => (transformSpawnPoint ?? Transform).Position;

    protected override void Created()
    {
        _buyButton.HintUntilTapped();
        _saving.ReadLevels();
        _unlock.Created();
        Instance = this;
    }

    protected override void OnEnabled() => _buyButton.Refresh();

    protected override void Start()
    {
        transformSpawnPoint = FindSpawnPoint();
        if (spawnHouseTransform != null && transformSpawnPoint != null)
            spawnHouseTransform.Position = transformSpawnPoint.Position + spawnHouseOffset;
        if (MoneyManager.Instance != null) MoneyManager.Instance.moneyChanged += CheckCanBuy;
        if (_saving.HasWorkers) StartRoutine(_saving.RestoreWorkers());
        _saving.ReadPrice();
        // The whole button state, not the price alone: a restored full roster shows "MAX", and a
        // restored price the money does not cover leaves the button greyed out.
        if (!_buyButton.Refresh()) _buyButton.ShowPrice();
        if (buttonSpawnWorker != null) buttonSpawnWorker.Clicked += OnBuyClicked;
        workerChanged?.Invoke(GetCurrentTextCountWorker());
    }

    protected override void OnDestroyed() => Sole.Release(this);

    /// <summary>
    /// A tap on the buy button; the tap is remembered even when the money falls short, and saved with
    /// the whole game, purchase and all, at the end of the frame.
    /// </summary>
    private void OnBuyClicked()
    {
        Settings.SetString(SavedKeys.ButtonSpawnWorker, "1");
        SpawnWorker(SpawnPosition, currentLevelSpawnUnit, merge: false, savedInfo: false);
        Scene.Autosave.SaveAtEndOfFrame();
    }

    /// <summary>
    /// Creates one worker of the level at the position. A merge creates it for free, without the house
    /// animation or the spawn effect; a saved worker is neither checked against the capacity nor counted.
    /// </summary>
    public void SpawnWorker(Vector3 newPosition, int level, bool merge, bool savedInfo)
    {
        if (countWorker >= maxCountUnits && !savedInfo) return;
        // Checked before anything is paid or counted, so a table that lacks the level costs nothing.
        var row = WorkerRecords.RowFor(botInfoList, level);
        if (row?.botTemplate == null)
        {
            Log.Warning($"No worker of level {level.ToString(CultureInfo.InvariantCulture)} is created: the level table has no row with a body for it.");
            return;
        }
        if (!merge && !Purchase()) return;
        if (!savedInfo) countWorker++;
        _buyButton.AfterWorkerAdded();

        var worker = Scene.Instantiate(row.botTemplate, newPosition, Quaternion.Identity);
        if (!merge && templateSpawnEffect != null) Scene.Instantiate(templateSpawnEffect, worker.Transform.Position, Quaternion.Identity);
        if (worker.GetComponent<BotInfo>() is { } info)
        {
            info.SetBotStats(row);
            info.SetOreInfo(currentOreInfo);
        }
        workerChanged?.Invoke(GetCurrentTextCountWorker());
        botList.Add(worker);
    }

    private bool Purchase()
    {
        var ledger = MoneyManager.Instance;
        if (ledger == null || !ledger.BuyItem(unitStartCost)) return false;
        unitStartCost *= (double)unitCostMultiplier;
        CheckCanBuy(ledger.CurrentCountMoney);
        _buyButton.ShowPrice();
        SquashHouse();
        Scene.GetService<SoundEvents>().Play(GameSounds.Purchase);
        return true;
    }

    /// <summary>The house gives a little squash as the worker leaves it and settles back at half size.</summary>
    private void SquashHouse()
    {
        if (spawnHouseTransform == null) return;
        var house = spawnHouseTransform;
        house.ScaleY(0.7f, 0.1f).OnComplete(() => house.ScaleY(0.5f, 0.1f));
        house.ScaleX(0.3f, 0.1f).OnComplete(() => house.ScaleX(0.5f, 0.1f));
    }

    /// <summary>Shows the price and lets the player buy when the money covers it, or shows "MAX" at full capacity.</summary>
    public void CheckCanBuy(double money) => _buyButton.Show(money);

    /// <summary>Raises the capacity; it stops at 255, the most an 8-bit count can hold.</summary>
    public void IncreaseMaxCountWorker(byte value)
    {
        maxCountUnits = (byte)Math.Min(byte.MaxValue, maxCountUnits + value);
        workerChanged?.Invoke(GetCurrentTextCountWorker());
        _buyButton.Refresh();
    }

    /// <summary>
    /// Replaces the pair by one worker of the next level where the dragged one was put down. The first
    /// target is the worker dropped on, the second the dragged one; both are of one level below the highest.
    /// The first merge into a level above the spawn level presents it in the unlock window. The game is
    /// saved at the end of the frame.
    /// </summary>
    public void Merge(List<SceneObject> targets)
    {
        var position = targets[1].Transform.Position;
        var level = targets[0].GetComponent<BotInfo>()?.GetBotStats()?.level ?? 0;
        foreach (var target in targets) RemoveWorker(target);
        var merged = level + 1;
        SpawnWorker(position, merged, merge: true, savedInfo: false);
        Scene.Autosave.SaveAtEndOfFrame();
        // A new level's presentation has its fanfare; any other merge its own rising chime.
        if (merged > currentLevelSpawnUnit && _unlock.Present(merged, currentUnlockedWorkerLevel)) currentUnlockedWorkerLevel = (byte)merged;
        else Scene.GetService<SoundEvents>().Play(GameSounds.MergeLevelUp);
    }

    /// <summary>
    /// Makes bought workers appear at the level and turns every worker one level below it into a
    /// worker of that level where it stands.
    /// </summary>
    public IEnumerator<Wait> IncreaseCurrentLevelSpawnUnit(byte currentLevel) => _levelRaise.Raise(currentLevel);

    /// <summary>A worker leaves the list just before it is destroyed, and frees its place.</summary>
    internal void RemoveWorker(SceneObject worker)
    {
        botList.Remove(worker);
        worker.Destroy();
        countWorker--;
    }

    /// <summary>
    /// Saved entries that could not be restored leave no places taken: the count comes down to the
    /// workers that exist, so the counter and the buy button tell the truth.
    /// </summary>
    internal void CountFollowsWorkers(int savedCount)
    {
        Log.Warning($"Restored {botList.Count} of {savedCount} saved workers; the count follows the workers restored.");
        countWorker = (byte)botList.Count;
        workerChanged?.Invoke(GetCurrentTextCountWorker());
        _buyButton.Refresh();
    }

    protected override void OnAppPaused(bool paused)
    {
        if (paused) _saving.Save(SaveOrder.OnPause);
    }

    protected override void OnAppQuit() => _saving.Save(SaveOrder.OnQuit);

    /// <summary>Retires the spawn point of the cleared stage and takes the one on the next stage's island.</summary>
    public void ChangeSpawnPoint()
    {
        if (transformSpawnPoint != null)
        {
            transformSpawnPoint.SceneObject.Name = "deleted";
            transformSpawnPoint.Parent?.ScaleTo(0f, 1f);
        }
        transformSpawnPoint = FindSpawnPoint();
        if (spawnHouseTransform != null && transformSpawnPoint != null)
            spawnHouseTransform.MoveTo(transformSpawnPoint.Position + spawnHouseOffset, HouseMoveSeconds);
    }

    public string GetCurrentTextCountWorker() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", countWorker, maxCountUnits);

    /// <summary>The highest worker level: one row per level.</summary>
    public int GetMaxLvl() => botInfoList.Count;

    public int GetIndexList(SceneObject target) => botList.IndexOf(target);

    /// <summary>Turns every worker's outline back to plain white, as before a merge partner is highlighted.</summary>
    public void DisableOutlineAll()
    {
        foreach (var worker in botList)
        {
            if (worker == null) continue;
            var outline = worker.GetComponent<Outline>();
            if (outline != null) outline.Color = Color.White;
        }
    }

    /// <summary>The next spawn point, or the one in use when the scenery has none (workers then keep appearing there).</summary>
    private Transform? FindSpawnPoint()
    {
        var found = SpawnPointOnIslands() ?? Scene.Find(SpawnPointName)?.Transform;
        if (found == null) Log.Warning($"No object named \"{SpawnPointName}\" in the scene; workers appear where they appeared before.");
        return found ?? transformSpawnPoint;
    }

    // The islands carry the spawn points, and the first island with one left is where a search of
    // the whole scene would find it; that search walked every worker's body at each stage change.
    private static Transform? SpawnPointOnIslands()
    {
        foreach (var island in LevelGenerator.Instance?.levelsList ?? [])
        {
            if (island.FindInHierarchy(SpawnPointName) is { } point) return point.Transform;
        }
        return null;
    }
}
