using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Bench;

/// <summary>The shipped scene headless on a store of its own, run to its first frames, for the frame benches.</summary>
internal static class ShippedGame
{
    public static HeadlessHost Start()
    {
        // Both booster tips seen: a tip would hold the game still and flatter the figures.
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        store.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
        var scene = new Scene(store, new RecordingAnalytics(), new Log((_, _) => { }, LogLevel.Warning));
        GameScene.Load(scene, Design.Read(DesignFile.Shipped()));
        var host = new HeadlessHost(scene);
        host.Frames(2);
        return host;
    }
}
