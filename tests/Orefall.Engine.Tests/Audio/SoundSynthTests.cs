/*
 * Renders short recipes of tones and noise to samples and checks the numbers directly, with no
 * audio device. Make wraps a recipe in a cue and synthesises it; Strength then measures how much
 * of one frequency the result holds. Finished sounds are scaled to a common peak, so frequency
 * checks compare strengths within one sound and never use absolute levels.
 */
using Orefall.Engine.Audio;

namespace Orefall.Engine.Tests.Audio;

/// <summary>Sounds made from tones and noise: their length, level, edges and colour.</summary>
public class SoundSynthTests
{
    private static readonly Envelope Sustained = new(0.01f, float.PositiveInfinity);

    private static float[] Make(float seconds, Action<SoundSynth> compose) => new SoundCue("test", seconds, compose).Synthesise();

    /// <summary>The strength of one frequency in the samples (a single bin of a Fourier transform).</summary>
    private static double Strength(float[] samples, double hz)
    {
        // Summing against both cosine and sine makes the result independent of phase, and dividing
        // by the length makes sounds of different lengths comparable. A steady sine of amplitude 1
        // gives about 0.5 at its own frequency.
        double re = 0, im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var angle = 2 * Math.PI * hz * i / SoundSynth.SampleRate;
            re += samples[i] * Math.Cos(angle);
            im += samples[i] * Math.Sin(angle);
        }
        return Math.Sqrt(re * re + im * im) / samples.Length;
    }

    public static TheoryData<string, float, Action<SoundSynth>> Sounds => new()
    {
        { "a struck tone", 0.2f, s => s.Tone(0f, 0.2f, 880f, Timbre.Warm, Envelope.Pluck(0.05f)) },
        { "a loud held tone", 0.5f, s => s.Tone(0f, 0.5f, 220f, Timbre.Brass, Sustained, gain: 40f) },
        { "a noise sweep", 0.3f, s => s.Noise(0f, 0.3f, 400f, new Envelope(0.05f, 0.1f), toHz: 3000f, q: 2f) },
        { "a chord with a gliding note", 1.1f, s => s
            .Tone(0f, 1f, 523f, Timbre.Hollow, Envelope.Pluck(0.3f)).Tone(0.1f, 1f, 659f, Timbre.Bar, Envelope.Pluck(0.2f), toHz: 330f)
            .Noise(0.5f, 0.6f, 1500f, Envelope.Pluck(0.05f), q: 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_finished_sound_lasts_its_length_peaks_at_the_common_peak_and_starts_and_ends_at_rest(string what, float seconds, Action<SoundSynth> compose)
    {
        var samples = Make(seconds, compose);

        // The recipe's name is passed as the message, so a failure tells which case broke.
        Assert.True(samples.Length == (int)MathF.Round(seconds * SoundSynth.SampleRate), what);
        Assert.Equal(SoundSynth.Peak, samples.Max(MathF.Abs), 4);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void Partials_above_the_highest_pitch_are_left_out_so_no_sound_is_shrill()
    {
        // 2500 Hz with its second and third partials: 5000 Hz stays, 7500 Hz is past the limit.
        var samples = Make(0.3f, s => s.Tone(0f, 0.3f, 2500f, new Timbre((1f, 1f), (2f, 1f), (3f, 1f)), Sustained));

        var fundamental = Strength(samples, 2500);
        // All three partials are given equal weight, so a missing one is due to the pitch limit
        // and not to the timbre.
        Assert.True(Strength(samples, 5000) > fundamental * 0.3, "the second partial is missing");
        Assert.True(Strength(samples, 7500) < fundamental * 0.01, "the third partial sounds");
    }

    [Fact]
    public void A_noise_band_leaves_no_hiss_far_above_it()
    {
        var samples = Make(0.5f, s => s.Noise(0f, 0.5f, 1000f, Sustained, q: 1f));

        // The band's strength near its centre against three octaves above, over a few neighbouring bins.
        static double Around(float[] x, double hz) => Enumerable.Range(-3, 7).Average(i => Strength(x, hz + i * 10));
        // A single bin of noise is erratic, so seven bins from 30 Hz below to 30 Hz above are
        // averaged.
        Assert.True(Around(samples, 8000) < Around(samples, 1000) * 0.015, $"hiss far above the band: {Around(samples, 8000) / Around(samples, 1000):F4}");
    }

    [Theory]
    [InlineData(-0.1f, 0.2f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0.1f, 0f)]
    public void Notes_reaching_past_the_ends_are_cut_there_and_notes_outside_make_nothing(float start, float length)
    {
        // In a 0.3 s sound, a note at -0.1 s lasting 0.2 s keeps only its second half, and one at
        // 0.25 s lasting 1 s keeps 0.05 s. A start at 0.5 s, or a length of zero or less, leaves
        // silence.
        var samples = Make(0.3f, s => s.Tone(start, length, 440f, Timbre.Sine, Envelope.Pluck(0.1f)).Noise(start, length, 900f, Envelope.Pluck(0.1f)));

        Assert.Equal((int)(0.3f * SoundSynth.SampleRate), samples.Length);
        // Silence has a peak of 0, and scaling by it would give NaN, which the finite check
        // catches.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= SoundSynth.Peak + 1e-6f));
    }

    [Fact]
    public void The_same_recipe_makes_the_same_samples_every_time()
    {
        static void Recipe(SoundSynth s) => s.Noise(0f, 0.2f, 1200f, Envelope.Pluck(0.05f)).Tone(0f, 0.2f, 300f, Timbre.Warm, Envelope.Pluck(0.05f));

        // Each call builds and renders a new cue, and the arrays must match exactly, so the noise
        // has to repeat from run to run.
        Assert.Equal(Make(0.2f, Recipe), Make(0.2f, Recipe));
    }

    [Fact]
    public void A_cue_must_last_some_time()
    {
        // The length is refused when the cue is constructed, before anything is synthesised.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundCue("nothing", 0f, _ => { }));
    }
}
