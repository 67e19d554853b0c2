using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Systems;
using UI;

/// <summary>
/// What a broken piece pays: the worker's reward grown once per stage after the first, multiplied
/// while a money booster runs, shown in a short-lived pop-up above the piece (which a crowd's
/// rewards share, <see cref="RewardPopUps"/>) and added to the ledger.
/// </summary>
public static class OreReward
{
    public static readonly Vector3 PopUpAngles = new(26.14f, 19.228f, 0f);
    public const float PopUpSeconds = 1.0f;

    /// <summary>The money a broken piece pays at this stage: the worker's reward, grown once per stage after the first.</summary>
    public static double StageReward(double moneyReward, float stageMultiplier, int countOre) =>
        StageRewards.At(moneyReward, stageMultiplier, countOre);

    /// <summary>
    /// Pays for one broken piece with a pop-up at the point; with <paramref name="boosterColour"/> the
    /// pop-up takes the money booster's colour while one runs.
    /// </summary>
    public static void Pay(Component payer, double moneyReward, Template? templateMoney, Vector3 popUpAt, bool boosterColour, MoneyManager? moneyManager)
    {
        var reward = StageReward(moneyReward, BotMergeSystem.Instance?.stoneBitMultiplierCost ?? 1f, LevelGenerator.Instance?.countOre ?? 1);
        // While a money booster runs, the generator holds its factor and the pop-up's colour.
        var boost = BoosterManager.Instance is { moneyBoosterActive: true } ? LevelGenerator.Instance : null;
        if (boost != null) reward *= boost.moneyBoosterMultiplier;
        // Nobody reads a pop-up in a scene that is not drawn.
        if (templateMoney != null && payer.Scene.Drawn)
            payer.Scene.GetService<RewardPopUps>().Show(payer, templateMoney, popUpAt, reward, boost != null && boosterColour ? boost.moneyBoosterColor : null);
        // A ledger the worker met at its start may be gone since; the scene's own one is paid then.
        (moneyManager.IfAlive() ?? MoneyManager.Instance)?.AddMoney(reward);
        payer.Scene.GetService<SoundEvents>().Play(GameSounds.RewardCoin);
    }
}
