using System.Globalization;
using Orefall.Engine.Rendering;

/// <summary>
/// The designer's values for the workers: the starting capacity, how workers walk, the damage and
/// reward tables, and one row per worker level with its pace, reach, attack and looks.
/// </summary>
public sealed record WorkersDesign(
    byte Capacity,
    WalkDesign Walk,
    int StoneBitStartCost,
    float UnitMoneyMultiplier,
    float StoneBitMultiplierCost,
    List<DamageDesign> Damage,
    List<WorkerLevelDesign> Levels)
{
    public static WorkersDesign Read(DesignFile f)
    {
        var levels = f.List("levels", WorkerLevelDesign.Read);
        var expected = Enumerable.Range(1, levels.Count);
        if (!levels.Select(l => l.Level).Order().SequenceEqual(expected))
            throw new DesignException($"{f.Path}: 'levels' must hold each level from 1 to {levels.Count} once, found {string.Join(", ", levels.Select(l => l.Level))}");
        var damage = f.List("damagePerLevels", DamageDesign.Read);
        if (!damage.Select(d => d.LevelStart).SequenceEqual(damage.Select(d => d.LevelStart).Order()))
            throw new DesignException($"{f.Path}: 'damagePerLevels' must run in ascending 'levelStart'");
        return new(
            (byte)f.Int("capacity", 1, byte.MaxValue),
            WalkDesign.Read(f.Section("walk")),
            f.Int("stoneBitStartCost", 0),
            f.Positive("unitMoneyMultiplier"),
            f.Positive("stoneBitMultiplierCost"),
            damage,
            levels);
    }
}

/// <summary>How workers walk over the islands: speed and acceleration in units per second, turn rate in degrees per second, the room each takes.</summary>
public sealed record WalkDesign(float Speed, float Acceleration, float TurnSpeed, float Radius)
{
    public static WalkDesign Read(DesignFile f) => new(f.Positive("speed"), f.Positive("acceleration"), f.Positive("turnSpeed"), f.Positive("radius"));
}

/// <summary>From a game level on: a level-1 worker's strike damage and its growth per worker level.</summary>
public sealed record DamageDesign(int LevelStart, float StartDamage, float Multiplier)
{
    public static DamageDesign Read(DesignFile f) => new(f.Int("levelStart", 1), f.Positive("unitStartDamage"), f.Positive("unitDamageMultiplier"));
}

/// <summary>One worker level: pace, reach, attack animation, and the look that tells it apart.</summary>
public sealed record WorkerLevelDesign(
    int Level,
    string Name,
    float AttackSpeed,
    float Range,
    string Attack,
    float Size,
    Color Shirt,
    Color Trousers,
    string Hat,
    Color HatColor,
    string Tool,
    Color ToolColor,
    string Behaviours = WorkerLevelDesign.CurrentBehaviours)
{
    /// <summary>The cape down the worker's back, or none.</summary>
    public Color? Cape { get; init; }

    /// <summary>Whether the tool's head glows, as the mightiest workers' tools do.</summary>
    public bool Glow { get; init; }

    /// <summary>
    /// The sets of worker components a level's body may carry: the current behaviours under their
    /// controller, the earlier move, attack and drag, or the oldest mover with the earlier attack.
    /// </summary>
    public const string CurrentBehaviours = "current";
    public const string EarlierBehaviours = "earlier";
    public const string MoverBehaviours = "mover";
    public static readonly string[] BehaviourSets = [CurrentBehaviours, EarlierBehaviours, MoverBehaviours];

    public static readonly string[] Attacks = ["AttackPickaxe", "AttackTwoPickaxe", "AttackFireBall", "AttackFireBallUpper"];

    /// <summary>The fireball attacks make a ranged worker, which carries a fireball to throw or drop.</summary>
    public bool Fireball => Attack.StartsWith("AttackFireBall", StringComparison.Ordinal);

    /// <summary>
    /// The reach box turns with the worker, so its corners reach √2 times as far as its sides. Past
    /// this reach, the box Move hands over with (half a unit smaller) reaches farther at a corner
    /// than Attack's box does at a side, and a worker turning to face its ore would lose it again.
    /// </summary>
    public const float MaxSteadyRange = 1.7f;

    /// <summary>The hats a worker's body can be built with.</summary>
    public static readonly string[] Hats = ["none", "cap", "band", "helmet", "wizard", "crown", "hood", "horns", "tophat", "plume", "halo", "grandCrown"];

    /// <summary>The tools for one blow at a time, the pairs for the two-blow strike, and those that cast fireballs.</summary>
    public static readonly string[] SingleTools = ["pickaxe", "hammer", "axe", "sword", "maul"];
    public static readonly string[] PairTools = ["twoPickaxes", "twoAxes", "twoSwords"];
    public static readonly string[] CastingTools = ["wand", "staff"];
    public static readonly string[] Tools = [.. SingleTools, .. PairTools, .. CastingTools];

    public static WorkerLevelDesign Read(DesignFile f)
    {
        var attack = f.OneOf("attack", Attacks);
        return new(
            f.Int("level", 1, byte.MaxValue),
            f.Text("name"),
            f.Positive("attackSpeed"),
            SteadyRange(f),
            attack,
            f.Positive("size"),
            f.Color("shirt"),
            f.Color("trousers"),
            f.OneOf("hat", Hats),
            f.Color("hatColor"),
            ToolFor(f, attack),
            f.Color("toolColor"),
            f.Has("behaviours") ? f.OneOf("behaviours", BehaviourSets) : CurrentBehaviours)
        {
            Cape = f.Has("cape") ? f.Color("cape") : null,
            Glow = f.Has("glow") && f.Flag("glow"),
        };
    }

    /// <summary>The tools that suit an attack: the animation swings one tool, swings two, or casts from the tip.</summary>
    private static string[] ToolsFor(string attack) => attack switch
    {
        "AttackTwoPickaxe" => PairTools,
        "AttackFireBall" or "AttackFireBallUpper" => CastingTools,
        _ => SingleTools,
    };

    private static string ToolFor(DesignFile f, string attack)
    {
        var tool = f.OneOf("tool", Tools);
        var suited = ToolsFor(attack);
        if (suited.Contains(tool)) return tool;
        var names = DesignFile.Quoted(suited);
        throw new DesignException($"{f.Path}: 'tool' \"{tool}\" does not suit 'attack' \"{attack}\", which takes one of {names}");
    }

    private static float SteadyRange(DesignFile f)
    {
        var range = f.Positive("range");
        if (range <= MaxSteadyRange) return range;
        throw new DesignException(string.Create(CultureInfo.InvariantCulture, $"{f.Path}: 'range' must be at most {MaxSteadyRange}, found {range}"));
    }
}
