/// <summary>
/// How a worker's level turns into its row, its strike damage and its reward. Damage is worked out
/// in single precision and rewards in double precision, as the balance sheets were made.
/// </summary>
public static class WorkerRecords
{
    /// <summary>
    /// The row of a level. Levels up to one past the table are looked up as they are; only levels
    /// beyond that wrap around the table.
    /// </summary>
    public static BotStats? RowFor(IReadOnlyList<BotStats> rows, int level)
    {
        var count = rows.Count;
        if (count == 0) return null;
        var wanted = level - 1 > count ? (level - 1) % count : level;
        foreach (var row in rows)
        {
            if (row.level == wanted) return row;
        }
        return null;
    }

    /// <summary>The game level as the level display shows it: placed stages over three, rounded up.</summary>
    public static float GameLevel(int countOre) => MathF.Ceiling(countOre / 3.0f);

    /// <summary>
    /// Start damage and growth of the damage row in force at the game level: the last row whose
    /// start the level has reached, or nothing (0, 0) before the first row.
    /// </summary>
    public static (float StartDamage, float Multiplier) DamageRowInForce(IReadOnlyList<BotMergeSystem.DamagePerLevels> rows, int countOre)
    {
        var gameLevel = GameLevel(countOre);
        (float, float) inForce = (0f, 0f);
        foreach (var row in rows)
        {
            if (row.levelStart > gameLevel) break;
            inForce = (row.unitStartDamage, row.unitDamageMultiplier);
        }
        return inForce;
    }

    /// <summary>Damage of one strike: the start damage grown once per level above the first.</summary>
    public static float Damage(float startDamage, float multiplier, int level)
    {
        var damage = startDamage;
        for (var i = 1; i < level; i++) damage *= multiplier;
        return damage;
    }

    /// <summary>Money for a broken piece: the start reward, and at every level above the first the
    /// reward so far grown by the multiplier plus the start reward again.</summary>
    public static double Reward(int startCost, float multiplier, int level)
    {
        double start = startCost;
        double growth = multiplier;
        var reward = start;
        for (var i = 1; i < level; i++) reward = reward * growth + start;
        return reward;
    }
}
