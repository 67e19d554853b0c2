using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;
using UI;

namespace Orefall.Bench;

/// <summary>
/// One save of the shipped game with 255 workers mining, into a real settings file. The autosave is
/// the pause save (the same notice, the same writes), so one figure serves both: after the money
/// changed, so the save has something to commit, and with nothing changed, which commits nothing.
/// </summary>
[FrameBench]
public class SaveBench
{
    private const int Workers = 255;

    private DirectoryInfo _folder = null!;
    private SqliteSettingsStore _store = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("orefall-savebench-");
        var log = new Log((_, _) => { }, LogLevel.Warning);
        _store = new SqliteSettingsStore(_folder.FullName, log);
        _store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        _store.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
        var scene = new Scene(_store, new RecordingAnalytics(), log);
        GameScene.Load(scene, Design.Read(DesignFile.Shipped()));
        _host = new HeadlessHost(scene);
        _host.Frames(2);
        var roster = BotMergeSystem.Instance!;
        roster.maxCountUnits = byte.MaxValue;
        for (var i = 0; i < Workers; i++)
            roster.SpawnWorker(roster.transformSpawnPoint!.Position, 1 + i % roster.GetMaxLvl(), merge: true, savedInfo: false);
        _host.Advance(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Scene.Dispose();
        _store.Dispose();
        _folder.Delete(recursive: true);
    }

    [Benchmark(Description = "pause save or autosave, 255 workers")]
    public void PauseSave()
    {
        MoneyManager.Instance!.AddMoney(1);
        _host.Pause();
    }

    [Benchmark(Description = "save with nothing changed, 255 workers")]
    public void UnchangedSave() => _host.Pause();
}
