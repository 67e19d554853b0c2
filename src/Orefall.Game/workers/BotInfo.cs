using Orefall.Engine;

namespace Bot;

/// <summary>Ties a worker to its level row and to the ore cluster it works on.</summary>
public sealed class BotInfo : Component
{
    private OreInfo? oreInfo;
    private BotStats? botStats;

    public void SetOreInfo(OreInfo? cluster) => oreInfo = cluster;

    /// <summary>The cluster, or null once it is destroyed: a cleared stage's cluster goes a few seconds after it empties.</summary>
    public OreInfo? GetOreInfo() => oreInfo.IfAlive();

    public void SetBotStats(BotStats stats) => botStats = stats;

    public BotStats? GetBotStats() => botStats;
}
