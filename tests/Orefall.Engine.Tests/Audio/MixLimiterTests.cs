/*
 * Runs generated stereo sine waves through the limiter, which rewrites the buffer it is given, and
 * compares the result with a copy taken beforehand. One test stays under the ceiling; the other
 * sends a loud burst and then a quiet stretch through the same limiter.
 */
using Orefall.Engine.Audio;

namespace Orefall.Engine.Tests.Audio;

/// <summary>The limiter on the mix: untouched below its ceiling, never over it, and back to full level after a burst.</summary>
public class MixLimiterTests
{
    private const int Rate = 48000;

    /// <summary>Interleaved stereo frames of a 440 Hz sine at the given level.</summary>
    private static float[] Stereo(float level, double seconds)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++) samples[2 * i] = samples[2 * i + 1] = level * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        return samples;
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_untouched()
    {
        var quiet = Stereo(0.8f, 0.5);
        var limited = (float[])quiet.Clone();

        new MixLimiter(Rate).Process(limited, 2);

        Assert.Equal(quiet, limited);
    }

    [Fact]
    public void A_burst_over_the_ceiling_is_held_under_it_and_the_level_comes_back_afterwards()
    {
        var limiter = new MixLimiter(Rate, releaseSeconds: 0.25f);
        var burst = Stereo(3f, 0.2);
        var after = Stereo(0.5f, 2);
        var afterIn = (float[])after.Clone();

        // Both buffers must go through one limiter in this order, because the second starts with
        // the gain the burst left behind.
        limiter.Process(burst, 2);
        limiter.Process(after, 2);

        Assert.All(burst, s => Assert.True(MathF.Abs(s) <= MixLimiter.Ceiling + 1e-6f));
        Assert.True(burst.Max(MathF.Abs) > MixLimiter.Ceiling * 0.95f, "the burst was pushed down further than needed");
        // The tail is the last 9600 samples, which is 4800 stereo frames or 0.1 s, long after the
        // release.
        var tail = after.Length - 2 * Rate / 10;
        Assert.Equal(afterIn[tail..].Max(MathF.Abs), after[tail..].Max(MathF.Abs), 2);
        Assert.True(after[..(2 * Rate / 20)].Max(MathF.Abs) < 0.45f, "the level jumped back at once");
    }
}
