using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Hosting;

namespace Orefall.Bench;

/// <summary>
/// A frame in which a crowd of 255 asks for a strike, a crumble and a coin each: far more than a frame
/// of real mining asks for. With an output most requests are turned away by the thinning; headless
/// (tests, the simulator) there is no output and a request is dropped at once (target: both well
/// under 0.1 ms a frame, nothing allocated).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SoundEventsBench
{
    private const int Crowd = 255;

    private readonly HeadlessHost _heard = Host(new Silence());
    private readonly HeadlessHost _headless = Host(null);

    [Benchmark(Description = "crowd frame, host playing")]
    public void Heard() => CrowdFrame(_heard);

    [Benchmark(Description = "crowd frame, headless")]
    public void Headless() => CrowdFrame(_headless);

    private static void CrowdFrame(HeadlessHost host)
    {
        var sounds = host.Scene.GetService<SoundEvents>();
        for (var i = 0; i < Crowd; i++)
        {
            sounds.Play(GameSounds.PickaxeStrike);
            sounds.Play(GameSounds.PieceBreak);
            sounds.Play(GameSounds.RewardCoin);
        }
        host.Frames(1);
    }

    private static HeadlessHost Host(ISoundOutput? output)
    {
        var scene = new Scene(log: new Log((_, _) => { }, LogLevel.Warning));
        scene.GetService<SoundEvents>().Output = output;
        return new HeadlessHost(scene);
    }

    /// <summary>A host that plays nothing, so the bench measures the service alone.</summary>
    private sealed class Silence : ISoundOutput
    {
        public void Play(SoundCue cue, float pitch, float gain) { }
    }
}
