using System.Globalization;
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

/// <summary>
/// Owns the world's progress and the row of islands: counts the stages, shows level and stage
/// progress, builds islands ahead and removes old ones, places each stage's ore, and keeps the
/// designer settings for ore health and boosters that the ore and workers read.
/// </summary>
[ExecutionOrder(-90, NoticeOrder = 3)]
public sealed partial class LevelGenerator : Component
{
    public int timeBoosterMinCountRange = 1;
    public int timeBoosterMaxCountRange = 3;
    public Color timeBoosterMaterial = new(0.3f, 0.8f, 1f);
    public int timeBoosterDuration = 30;
    public float timeBoosterMultiplier = 1.5f;
    public int timeBoosterStartOreCount = 2;
    public Template? timeBoosterTemplateGlow;

    public int moneyBoosterMinCountRange = 1;
    public int moneyBoosterMaxCountRange = 3;
    public Color moneyBoosterMaterial = new(1f, 0.85f, 0.2f);
    public int moneyBoosterDuration = 30;
    public float moneyBoosterMultiplier = 2.0f;
    public int moneyBoosterStartOreCount = 2;
    public Color moneyBoosterColor = new(1f, 0.85f, 0.2f);
    public Template? moneyBoosterTemplateGlow;

    private static readonly SceneSingleton<LevelGenerator> Sole = new();
    public static LevelGenerator? Instance { get => Sole.Instance; private set => Sole.Instance = value; }
    public byte maxСountStageInLevel = 3;
    public int currentLevel = 1;
    public int countOre;
    public float startStoneHealth;
    public float stoneHealthMultiplier;
    public bool firstLoadSavedData;

    public List<Template> templatesLevelsList = [];
    public List<OresInfo> templatesOreList = [];
    public List<SceneObject> levelsList = [];
    public Transform? cameraTransform;
    public SceneObject? lastOre;
    public bool loadSaved;
    public List<string> savedOreObjectsName = [];
    public Color colorStageUnComplete = new(0.35f, 0.35f, 0.4f);
    public Color colorStageComplete = new(0.3f, 0.85f, 0.35f);
    public UiLabel? currentLevelText;
    public UiLabel? nextLevelText;
    public List<UiImage> stageImagesList = [];
    private float _designStoneHealth;
    public List<SceneObject> stageImagesListCurrent = [];
    public ParticleEffect? confettiCompleteLevel;
    public float islandSizeZ;

    /// <summary>
    /// One row of the ore templates: the template of a stage's cluster, given at once or made by
    /// its author the first time a stage asks for it, or ahead of that on a pool thread.
    /// </summary>
    public sealed class OresInfo
    {
        private readonly Func<Template>? _author;

        public OresInfo() { }

        /// <summary>The author must give the same template however often, and from whichever thread, it is called.</summary>
        public OresInfo(Func<Template> author) => _author = author;

        public Template? oreTemplate
        {
            get => field ??= _author?.Invoke();
            set;
        }

        /// <summary>The cluster for a scene nobody draws: the same pieces without the fragments, which only show there.</summary>
        public Template? undrawnTemplate => field ??= oreTemplate is { } drawn ? UndrawnCluster.Of(drawn) : null;

        /// <summary>The cluster as a scene drawn or not places it.</summary>
        public Template? TemplateFor(bool drawn) => drawn ? oreTemplate : undrawnTemplate;

        /// <summary>Starts the author on a pool thread, so the stage that asks for the template later finds it made or under way.</summary>
        public void AuthorAhead()
        {
            if (_author is { } author) _ = Task.Run(author);
        }
    }

    /// <summary>Has the ore of the stage a restored or new game opens on authored while the rest of the scene is built.</summary>
    public void AuthorOpeningOreAhead()
    {
        if (templatesOreList.Count > 0) OresOfStage(countOre + 1).AuthorAhead();
    }

    /// <summary>The stage within the level, 1 to 3.</summary>
    public static byte StageInLevel(int countOre)
    {
        var stage = countOre % 3;
        return (byte)(stage > 0 ? stage : 3);
    }

    protected override void Created()
    {
        _designStoneHealth = startStoneHealth;
        if (Settings.HasKey(SavedKeys.CurrentLevel))
        {
            var saved = new SavedSettingsReader(Settings, Log);
            firstLoadSavedData = true;
            countOre = saved.ReadNonNegativeInt(SavedKeys.CountOre, 0);
            // Both are checked again at scene start, against the stages a game reaches.
            startStoneHealth = saved.ReadPositiveFloat(SavedKeys.OreHealth, startStoneHealth);
            loadSaved = true;
            savedOreObjectsName = [.. saved.ReadText(SavedKeys.OreInfoList, "").Split(',')];
        }
    }

    protected override void Start()
    {
        StartWithRoster();
        if (firstLoadSavedData) KeepRestoredStageInReach();
        Instance = this;
        // The camera comes to life after the generator, so it is looked for here rather than at creation.
        var camera = Camera.Main(Scene);
        cameraTransform = camera?.Transform;
        confettiCompleteLevel = camera?.GetComponentInChildren<ParticleEffect>();
        GenerateNewIsland();
        GenerateNewOre();
        GenerateNewIsland();
    }

    protected override void OnDestroyed() => Sole.Release(this);

    /// <summary>
    /// A restored stage beyond the last one a game reaches goes back to the first, whole and at its
    /// designer's health; a restored
    /// health the stage's pieces could never have is the designer's for that stage. Each with a
    /// warning. Checked at scene start, when the workers' damage is known; nothing reads either before.
    /// </summary>
    private void KeepRestoredStageInReach()
    {
        var roster = botMergeSystem;
        var limits = new StageLimits(_designStoneHealth, stoneHealthMultiplier, roster?.DamagePerLevelsList ?? [], roster?.GetMaxLvl() ?? 1);
        var saved = new SavedSettingsReader(Settings, Log);
        var lastStored = limits.LastStage - 1;
        var storedStage = countOre;
        countOre = saved.Check(SavedKeys.CountOre, countOre, value => value <= lastStored,
            $"beyond the last stage a game reaches ({lastStored.ToString(CultureInfo.InvariantCulture)})", 0);
        if (countOre != storedStage)
        {
            // The record of broken pieces and the health belonged to that stage. The cluster about
            // to be placed reads the record from the store, and the whole game is saved as corrected.
            savedOreObjectsName = [];
            Settings.SetString(SavedKeys.OreInfoList, "");
            startStoneHealth = limits.HealthAt(1);
            Scene.Autosave.SaveAtEndOfFrame();
            return;
        }
        var stage = countOre + 1;
        startStoneHealth = saved.Check(SavedKeys.OreHealth, startStoneHealth, health => limits.CouldHold(stage, health),
            $"a health the pieces of stage {stage} never have", limits.HealthAt(stage));
    }

    public void GenerateNewIsland()
    {
        var index = countOre % templatesLevelsList.Count;
        if (index < 0) index += templatesLevelsList.Count;
        var island = Scene.Instantiate(templatesLevelsList[index], Vector3.Zero, Quaternion.Identity);
        var depth = island.GetComponent<BoxCollider>()?.WorldBounds.Size.Z ?? 0f;
        var position = levelsList.Count == 0 ? Vector3.Zero : new Vector3(0, 0, levelsList[^1].Transform.Position.Z + depth);
        levelsList.Add(island);
        if (levelsList.Count > 3)
        {
            levelsList[0].Destroy();
            levelsList.RemoveAt(0);
        }
        islandSizeZ = depth;
        island.Transform.Position = position;
    }

    public void GenerateNewOre()
    {
        countOre += 1;
        var stage = StageInLevel(countOre);
        Analytics.GameStarted(countOre.ToString(CultureInfo.InvariantCulture));
        var level = MathF.Ceiling(countOre / 3.0f);
        if (currentLevelText != null) currentLevelText.Text = string.Format(CultureInfo.CurrentCulture, "{0}", level);
        if (nextLevelText != null) nextLevelText.Text = string.Format(CultureInfo.CurrentCulture, "{0}", level + 1);
        foreach (var image in stageImagesList) image.Color = colorStageUnComplete;
        foreach (var marker in stageImagesListCurrent) marker.SetActive(false);
        for (var i = 0; i < maxСountStageInLevel && i != stage - 1 && i < stageImagesList.Count; i++)
            stageImagesList[i].Color = colorStageComplete;
        if (stage - 1 < stageImagesListCurrent.Count) stageImagesListCurrent[stage - 1].SetActive(true);
        PlaceOre();
    }

    protected override void OnAppPaused(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnAppQuit() => Save();

    private void Save()
    {
        Settings.SetInt(SavedKeys.CurrentLevel, currentLevel);
        Settings.SetInt(SavedKeys.CountOre, countOre - 1);
        Settings.SetFloat(SavedKeys.OreHealth, startStoneHealth);
    }

    /// <summary>Ties the generator to the worker roster at scene start; the roster's half of the class.</summary>
    partial void StartWithRoster();

    /// <summary>Places the new stage's ore on the newest island; the ore placement's half of the class.</summary>
    partial void PlaceOre();

    /// <summary>Hands a newly placed cluster to the workers (their roster, and the stage handover).</summary>
    partial void HandOverToWorkers(SceneObject ore);
}
