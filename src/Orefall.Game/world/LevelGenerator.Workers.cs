using Orefall.Engine;

/// <summary>The generator's ties to the worker roster.</summary>
public sealed partial class LevelGenerator
{
    public BotMergeSystem? botMergeSystem;

    partial void StartWithRoster() => botMergeSystem = BotMergeSystem.Instance;

    /// <summary>Workers created from now on work on the new cluster.</summary>
    partial void HandOverToWorkers(SceneObject ore)
    {
        if (botMergeSystem != null) botMergeSystem.currentOreInfo = ore.GetComponent<OreInfo>();
    }
}
