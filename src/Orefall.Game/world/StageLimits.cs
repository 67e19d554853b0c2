/// <summary>
/// How far a game can go with the designer's values. A stage can end while the strongest strike the
/// workers have there still lowers a piece's health; the first stage where none can is the last one
/// a game reaches, and its pieces stand for good. A stored stage or ore health the game could never
/// have reached is told apart by these.
/// </summary>
public sealed class StageLimits
{
    /// <summary>A design whose stages never harden enough to stop the workers ends here; no player gets near it.</summary>
    public const int StageCap = 100_000;

    private readonly List<float> _health = [];
    private readonly IReadOnlyList<BotMergeSystem.DamagePerLevels> _damage;
    private readonly int _levels;

    /// <param name="startHealth">The designer's piece health at the first stage.</param>
    /// <param name="healthMultiplier">Its growth from one stage to the next.</param>
    /// <param name="damage">The damage rows of the worker levels.</param>
    /// <param name="levels">How many worker levels there are.</param>
    public StageLimits(float startHealth, float healthMultiplier, IReadOnlyList<BotMergeSystem.DamagePerLevels> damage, int levels)
    {
        _damage = damage;
        _levels = Math.Max(1, levels);
        // One single-precision multiplication per stage, as the stages themselves grow it.
        var health = startHealth;
        for (var stage = 1; ; stage++)
        {
            _health.Add(health);
            if (stage == StageCap || !CanEnd(stage, health)) break;
            health *= healthMultiplier;
        }
        LowestHealth = _health.Min();
    }

    /// <summary>The last stage a game reaches.</summary>
    public int LastStage => _health.Count;

    /// <summary>The lowest health a stage's pieces have in any game.</summary>
    public float LowestHealth { get; }

    /// <summary>The designer's health for the pieces of a stage a game reaches.</summary>
    public float HealthAt(int stage) => _health[Math.Clamp(stage, 1, LastStage) - 1];

    /// <summary>Whether the pieces of the stage could have this health in a game: at least the lowest, and one a strike can still lower or the stage's own.</summary>
    public bool CouldHold(int stage, float health) =>
        float.IsFinite(health) && health >= LowestHealth && (CanEnd(stage, health) || health == HealthAt(stage));

    private bool CanEnd(int stage, float health) => float.IsFinite(health) && health - StrongestStrike(stage) < health;

    // Damage grows (or shrinks) with the level at the same rate, so the strongest is at one end.
    private float StrongestStrike(int stage)
    {
        var (start, multiplier) = WorkerRecords.DamageRowInForce(_damage, stage);
        return Math.Max(WorkerRecords.Damage(start, multiplier, 1), WorkerRecords.Damage(start, multiplier, _levels));
    }
}
