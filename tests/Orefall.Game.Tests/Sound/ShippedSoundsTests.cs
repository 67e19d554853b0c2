using Orefall.Engine.Audio;

namespace Orefall.Game.Tests.Sound;

/// <summary>The shipped sounds as made: their length, their level and their colour.</summary>
public class ShippedSoundsTests
{
    public static TheoryData<string> Cues => [.. GameSounds.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_shipped_sound_lasts_its_cues_length_peaks_at_the_common_level_and_stays_soft_on_the_ear(string name)
    {
        var cue = GameSounds.All.Single(c => c.Name == name);
        var samples = cue.Synthesise();

        Assert.Equal((int)MathF.Round(cue.Seconds * SoundSynth.SampleRate), samples.Length);
        Assert.Equal(SoundSynth.Peak, samples.Max(MathF.Abs), 4);
        Assert.InRange(cue.Volume, 0.1f, 0.8f);
        // The share of the sound's energy that changes faster than 5 kHz does: little, or it would be shrill.
        double total = 0, quick = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            total += samples[i] * samples[i];
            var change = samples[i] - samples[i - 1];
            quick += change * change;
        }
        // A sine of f Hz changes by 2·sin(πf/rate) per sample: the ratio of energies is 0.15 near 2.7 kHz, 0.5 at 5 kHz.
        Assert.True(quick / total < 0.15, $"{name} is bright: {quick / total:F3}");
    }

    [Fact]
    public void The_shipped_cues_have_names_of_their_own()
    {
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(c => c.Name).Distinct().Count());
    }
}
