using System.Runtime.CompilerServices;

namespace Orefall.Game.Tests.Mining;

/// <summary>
/// A cleared cluster is gone from memory once the crowd has moved on, though a worker at the back
/// of a crowd, which never reaches the new ore, still remembers the last piece it struck: an evening
/// of play must not pile up every cluster it broke.
/// </summary>
public class ClearedClusterReleaseTests
{
    [Fact]
    public void The_first_cluster_is_collectable_once_its_workers_mine_the_second_though_one_of_its_pieces_is_remembered()
    {
        var game = new GameFixture();
        game.Host.FrameSeconds = 1f / 30f;
        foreach (var level in new[] { 1, 2, 3, 4 }) game.Roster.SpawnWorker(game.SpawnPoint, level, merge: true, savedInfo: false);
        var (first, remembered) = FirstCluster(game);

        for (var waited = 0; game.Generator.countOre == 1 && waited < 300; waited++) game.Advance(1);
        Assert.Equal(2, game.Generator.countOre);
        // Over the gate, at the new ore and striking it; the old pieces' shrinking is long over.
        game.Advance(15);

        Assert.False(StillAlive(first));
        GC.KeepAlive(remembered);
    }

    /// <summary>The standing cluster, weakly, and one of its pieces as a worker would remember it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Cluster, Health Piece) FirstCluster(GameFixture game)
    {
        var cluster = game.Generator.lastOre!.GetComponent<OreInfo>()!;
        return (new WeakReference(cluster), cluster.oreObjects[0].GetComponent<Health>()!);
    }

    private static bool StillAlive(WeakReference reference)
    {
        for (var i = 0; i < 3 && reference.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return reference.IsAlive;
    }
}
