/*
 * Times a crowded shipped scene and prints mean milliseconds per frame; it asserts nothing, so it
 * fails only on an exception. It fills the roster with 255 workers, lets them settle at the ore,
 * then compares the full scene with runs where one kind of component is switched off.
 */
using System.Diagnostics;
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Storage;
namespace Orefall.Game.Tests.Workers;
public class TmpPerf
{
    [Fact]
    public void Perf()
    {
        var scene = new Scene(new MemorySettingsStore(), new RecordingAnalytics(), new Log((_, _) => { }, LogLevel.Warning));
        GameScene.Load(scene, Design.Read(DesignFile.Shipped()));
        var host = new HeadlessHost(scene);
        host.Frames(2);
        var cluster = LevelGenerator.Instance!.lastOre!.GetComponent<OreInfo>()!;
        // Ore that cannot wear out keeps the crowd at this one cluster through the settling time;
        // the health is set to 700 before measuring.
        foreach (var piece in cluster.oreObjects) piece.GetComponent<Health>()!.SetHealth(float.MaxValue);
        var roster = BotMergeSystem.Instance!;
        roster.maxCountUnits = byte.MaxValue;
        var front = roster.transformSpawnPoint!.Position.Z;
        // A fixed seed gives the same starting places on each run, so timings can be compared.
        var random = new Random(7);
        for (var i = 0; i < 255; i++)
            roster.SpawnWorker(new Vector3(random.NextSingle() * 12f - 6f, 0, front + random.NextSingle() - 0.5f), 1 + i % roster.GetMaxLvl(), merge: true, savedInfo: false);
        host.Advance(15);
        foreach (var piece in cluster.oreObjects) piece.GetComponent<Health>()!.SetHealth(700f);
        var press = roster.botList.SelectMany(w => w.Components.OfType<BoxCollider>().Where(b => b.IsQueryOnly)).ToList();
        var stretch = roster.botList.SelectMany(w => w.GetComponentsInChildren<NormalizeRagdollStreching>()).ToList();
        double Run(int frames) { var sw = Stopwatch.StartNew(); host.Frames(frames); return sw.Elapsed.TotalMilliseconds / frames; }
        // The result is thrown away: this run warms up the code before anything is recorded.
        Run(100);
        for (var round = 0; round < 3; round++)
        {
            var a = Run(150);
            press.ForEach(p => p.Enabled = false);
            var b = Run(150);
            // Switched back on before the next run, so each figure lacks only one kind of
            // component.
            press.ForEach(p => p.Enabled = true);
            stretch.ForEach(p => p.Enabled = false);
            var c = Run(150);
            stretch.ForEach(p => p.Enabled = true);
            System.Console.WriteLine($"PERF all {a:F3} nopress {b:F3} nostretch {c:F3}");
        }
    }
}
