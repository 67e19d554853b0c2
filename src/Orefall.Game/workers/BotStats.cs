using Orefall.Engine;

/// <summary>
/// One worker level: its body, pace and reach. Rows are shared by every worker of the level and
/// never change while the game runs.
/// </summary>
public sealed class BotStats
{
    public int level;
    /// <summary>Seconds of game time between two strikes.</summary>
    public float attackSpeed;
    public Template? botTemplate;
    /// <summary>Half-width of the box in which ore counts as within reach.</summary>
    public float range = 1.3f;
    public bool ranged;
}
