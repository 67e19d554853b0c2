/// <summary>
/// A worker's reward grown once per stage after the first, as repeated double multiplications. The
/// products are kept, so a stage's reward is one look-up however far the game has gone; past
/// <see cref="ExactStages"/>, far beyond any game, a power stands in for them.
/// </summary>
internal static class StageRewards
{
    public const int ExactStages = 10_000;

    // Per thread: the game runs on one, and tests run games side by side.
    [ThreadStatic] private static Dictionary<(double Reward, float Multiplier), List<double>>? _grown;

    public static double At(double moneyReward, float stageMultiplier, int countOre)
    {
        if (countOre <= 1) return moneyReward;
        if (countOre > ExactStages) return moneyReward * Math.Pow(stageMultiplier, countOre - 1);
        _grown ??= [];
        if (!_grown.TryGetValue((moneyReward, stageMultiplier), out var rewards))
            _grown[(moneyReward, stageMultiplier)] = rewards = [moneyReward];
        for (var reward = rewards[^1]; rewards.Count < countOre; rewards.Add(reward)) reward *= stageMultiplier;
        return rewards[countOre - 1];
    }
}
