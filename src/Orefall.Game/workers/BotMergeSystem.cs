using System.Globalization;
using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Tweening;
using UI;

/// <summary>
/// The player's workers: sells them at the house for a price that grows with every purchase, creates
/// each one at its level, keeps the list and the count against the capacity, shows the price or
/// "MAX" on the buy button and the count as "3/5", and keeps the roster across restarts.
/// </summary>
[ExecutionOrder(-80, NoticeOrder = 2)]
public sealed partial class BotMergeSystem : Component
{
    public const string SpawnPointName = "SpawnPoint";
    public const string FirstClickTrigger = "FirstClick";
    public const string MaxLabel = "MAX";
    /// <summary>Seconds the house takes to move on to the next island, while the old pad shrinks away.</summary>
    public const float HouseMoveSeconds = 1.5f;

    public static BotMergeSystem? Instance;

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

    /// <summary>Damage of the workers from one game level on: a level-1 worker's strike and its growth per level.</summary>
    public sealed class DamagePerLevels
    {
        public int levelStart;
        public float unitStartDamage;
        public float unitDamageMultiplier;
    }

    private Vector3 SpawnPosition => (transformSpawnPoint ?? Transform).Position;

    protected override void Created()
    {
        if (!Settings.HasKey(SavedKeys.ButtonSpawnWorker))
            buttonSpawnWorker?.GetComponent<Animator>()?.SetTrigger(FirstClickTrigger);
        if (Settings.HasKey(SavedKeys.MaxCountUnits))
        {
            var saved = new SavedSettingsReader(Settings, Log);
            currentUnlockedWorkerLevel = saved.ReadByte(SavedKeys.CurrentUnlockedWorkerLevel, currentUnlockedWorkerLevel);
            maxCountUnits = saved.ReadByte(SavedKeys.MaxCountUnits, maxCountUnits);
            currentLevelSpawnUnit = saved.ReadByte(SavedKeys.CurrentLevelSpawnUnit, currentLevelSpawnUnit);
        }
        if (buttonUnlockedWorkerClose != null) buttonUnlockedWorkerClose.Clicked += CloseUnlockedWorkerWindow;
        Instance = this;
    }

    protected override void OnEnabled()
    {
        if (MoneyManager.Instance != null) CheckCanBuy(MoneyManager.Instance.CurrentCountMoney);
    }

    protected override void Start()
    {
        transformSpawnPoint = FindSpawnPoint();
        if (spawnHouseTransform != null && transformSpawnPoint != null)
            spawnHouseTransform.Position = transformSpawnPoint.Position + spawnHouseOffset;
        if (MoneyManager.Instance != null) MoneyManager.Instance.moneyChanged += CheckCanBuy;
        if (Settings.HasKey(SavedKeys.BotList)) StartRoutine(RestoreWorkers());
        if (Settings.HasKey(SavedKeys.CurrentCostWorker))
            unitStartCost = new SavedSettingsReader(Settings, Log).ReadNonNegativeNumber(SavedKeys.CurrentCostWorker, unitStartCost);
        // The whole button state, not the price alone: a restored full roster shows "MAX", and a
        // restored price the money does not cover leaves the button greyed out.
        if (MoneyManager.Instance != null) CheckCanBuy(MoneyManager.Instance.CurrentCountMoney);
        else SetButtonLabel(PriceLabel());
        if (buttonSpawnWorker != null) buttonSpawnWorker.Clicked += OnBuyClicked;
        workerChanged?.Invoke(GetCurrentTextCountWorker());
    }

    /// <summary>A tap on the buy button; the tap is remembered even when the money falls short.</summary>
    private void OnBuyClicked()
    {
        Settings.SetString(SavedKeys.ButtonSpawnWorker, "1");
        SpawnWorker(SpawnPosition, currentLevelSpawnUnit, merge: false, savedInfo: false);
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
        RefreshButtonAfterChange();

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
        SetButtonLabel(PriceLabel());
        SquashHouse();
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

    private void RefreshButtonAfterChange()
    {
        if (countWorker == maxCountUnits)
        {
            SetButtonInteractable(false);
            SetButtonLabel(MaxLabel);
        }
        else if (countWorker < maxCountUnits)
        {
            SetButtonLabel(PriceLabel());
            if (MoneyManager.Instance is { } ledger && unitStartCost <= ledger.CurrentCountMoney) SetButtonInteractable(true);
        }
    }

    /// <summary>Shows the price and lets the player buy when the money covers it, or shows "MAX" at full capacity.</summary>
    public void CheckCanBuy(double money)
    {
        if (countWorker < maxCountUnits)
        {
            SetButtonLabel(PriceLabel());
            SetButtonInteractable(unitStartCost <= money);
        }
        else
        {
            SetButtonLabel(MaxLabel);
            SetButtonInteractable(false);
        }
    }

    /// <summary>Raises the capacity; it stops at 255, the most an 8-bit count can hold.</summary>
    public void IncreaseMaxCountWorker(byte value)
    {
        maxCountUnits = (byte)Math.Min(byte.MaxValue, maxCountUnits + value);
        workerChanged?.Invoke(GetCurrentTextCountWorker());
        if (MoneyManager.Instance != null) CheckCanBuy(MoneyManager.Instance.CurrentCountMoney);
    }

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
        var found = Scene.Find(SpawnPointName)?.Transform;
        if (found == null) Log.Warning($"No object named \"{SpawnPointName}\" in the scene; workers appear where they appeared before.");
        return found ?? transformSpawnPoint;
    }

    private string PriceLabel() => "$ " + MoneyManager.ToShortView(unitStartCost);

    private void SetButtonLabel(string text)
    {
        if (buttonSpawnWorker?.Label is { } label) label.Text = text;
    }

    private void SetButtonInteractable(bool interactable)
    {
        if (buttonSpawnWorker != null) buttonSpawnWorker.Interactable = interactable;
    }
}
