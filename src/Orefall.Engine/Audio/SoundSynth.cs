namespace Orefall.Engine.Audio;

/// <summary>
/// Builds one short sound from tones and noise bursts laid into a buffer of mono samples, then
/// evens it out to a common peak. Everything here is arithmetic: no files, no sound library.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;
    /// <summary>Every finished sound peaks here, leaving the mix room for several at once.</summary>
    public const float Peak = 0.7f;
    /// <summary>Partials above this are left out, so no sound is shrill.</summary>
    public const float HighestPartialHz = 7000f;
    /// <summary>Every finished sound, noise included, passes two gentle low-passes at this pitch: the top of the band fades out.</summary>
    public const float RollOffHz = 7000f;
    private const float TwoPi = MathF.PI * 2f;
    private const float EdgeFadeSeconds = 0.003f;
    // A gliding or wavering pitch is worked out again every this many samples, in tones and in the noise filter.
    private const int PitchBlock = 16;

    private readonly float[] _samples;
    private uint _noise = 0x9E3779B9u;

    public SoundSynth(float seconds) => _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>
    /// A note from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="hz"/> to <paramref name="toHz"/> (same pitch when left out); a vibrato wavers
    /// the pitch by <paramref name="vibratoDepth"/> (a share) at <paramref name="vibratoHz"/>.
    /// </summary>
    public SoundSynth Tone(float start, float length, float hz, Timbre timbre, Envelope envelope, float gain = 1f,
        float? toHz = null, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (first, count) = Span(start, length);
        if (count == 0 || !(hz > 0f)) return this;
        var endHz = toHz is > 0f ? toHz.Value : hz;
        var glide = MathF.Pow(endHz / hz, 1f / count);
        var release = ReleaseSamples(count);
        var attack = Math.Max(1, (int)(envelope.Attack * SampleRate));
        var vibratoStep = TwoPi * vibratoHz / SampleRate;
        foreach (var (ratio, partialGain) in timbre.Partials)
        {
            if (MathF.Max(hz, endHz) * ratio > HighestPartialHz) continue;
            // The higher a partial, the sooner it dies, as in a struck string or bar.
            var fall = float.IsFinite(envelope.Decay) ? MathF.Exp(-MathF.Sqrt(ratio) / (envelope.Decay * SampleRate)) : 1f;
            var level = gain * partialGain;
            var f = hz * ratio;
            // The partial turns as a unit phasor, one small rotation a sample; the rotation follows
            // the glide and the vibrato a block at a time, which keeps the sines out of the inner loop.
            float re = 1f, im = 0f, turnRe = 1f, turnIm = 0f;
            for (var i = 0; i < count; i++)
            {
                if (i % PitchBlock == 0)
                {
                    var wobble = vibratoDepth > 0f ? 1f + vibratoDepth * MathF.Sin(vibratoStep * i) : 1f;
                    (turnIm, turnRe) = MathF.SinCos(TwoPi * f * wobble / SampleRate);
                    var size = MathF.Sqrt(re * re + im * im);
                    re /= size;
                    im /= size;
                }
                var shape = i < attack ? (float)i / attack : 1f;
                _samples[first + i] += level * shape * Release(i, count, release) * im;
                (re, im) = (re * turnRe - im * turnIm, re * turnIm + im * turnRe);
                f *= glide;
                if (i >= attack) level *= fall;
            }
        }
        return this;
    }

    /// <summary>
    /// A burst of noise through a band around <paramref name="hz"/> that glides to <paramref name="toHz"/>;
    /// a higher <paramref name="q"/> narrows the band toward a pitch. Two band-passes in a row make the
    /// band's edges fall steeply, so no hiss is left far above it; its level is kept alike whatever
    /// its width, so a narrow band is not lost beside a wide one.
    /// </summary>
    public SoundSynth Noise(float start, float length, float hz, Envelope envelope, float gain = 1f, float? toHz = null, float q = 1f)
    {
        var (first, count) = Span(start, length);
        if (count == 0 || !(hz > 0f) || !(q > 0f)) return this;
        var endHz = toHz is > 0f ? toHz.Value : hz;
        var glide = MathF.Pow(endHz / hz, 1f / count);
        var release = ReleaseSamples(count);
        var attack = Math.Max(1, (int)(envelope.Attack * SampleRate));
        var fall = float.IsFinite(envelope.Decay) ? MathF.Exp(-1f / (envelope.Decay * SampleRate)) : 1f;
        var k = 1f / q;
        float g = 0f, a1 = 0f, a2 = 0f, a3 = 0f, makeUp = 0f;
        float ic1 = 0f, ic2 = 0f, jc1 = 0f, jc2 = 0f;
        var f = hz;
        var level = gain;
        for (var i = 0; i < count; i++)
        {
            if (i % PitchBlock == 0)
            {
                var centre = MathF.Min(f, SampleRate * 0.45f);
                g = MathF.Tan(MathF.PI * centre / SampleRate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
                makeUp = MathF.Sqrt(SampleRate * 0.5f / (centre * k));
            }
            var band = k * BandPass(k * BandPass(NextNoise(), ref ic1, ref ic2, a1, a2, a3), ref jc1, ref jc2, a1, a2, a3);
            var shape = i < attack ? (float)i / attack : 1f;
            _samples[first + i] += level * shape * Release(i, count, release) * band * makeUp;
            f *= glide;
            if (i >= attack) level *= fall;
        }
        return this;
    }

    /// <summary>The samples rolled off above <see cref="RollOffHz"/>, their very ends faded, scaled so the loudest reaches <see cref="Peak"/>.</summary>
    internal float[] Finish()
    {
        var smoothing = 1f - MathF.Exp(-2f * MathF.PI * RollOffHz / SampleRate);
        var edge = Math.Max(1, Math.Min(_samples.Length / 2, (int)(EdgeFadeSeconds * SampleRate)));
        float lower = 0f, low = 0f;
        var loudest = 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            lower += (_samples[i] - lower) * smoothing;
            low += (lower - low) * smoothing;
            var fromEdge = Math.Min(i, _samples.Length - 1 - i);
            _samples[i] = fromEdge < edge ? low * fromEdge / edge : low;
            loudest = MathF.Max(loudest, MathF.Abs(_samples[i]));
        }
        if (loudest < 1e-6f) return _samples;
        var scale = Peak / loudest;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return _samples;
    }

    private (int First, int Count) Span(float start, float length)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _samples.Length);
        var count = Math.Clamp((int)(length * SampleRate), 0, _samples.Length - first);
        return (first, count);
    }

    // One step of a state-variable band-pass in its trapezoidal form, stable up to the top of the band;
    // its output peaks at 1/k at the centre.
    private static float BandPass(float x, ref float ic1, ref float ic2, float a1, float a2, float a3)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v1;
    }

    private static int ReleaseSamples(int count) => Math.Max(1, Math.Min((int)(Envelope.MaxReleaseSeconds * SampleRate), count / 4));

    private static float Release(int i, int count, int release)
    {
        var left = count - i;
        return left >= release ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * left / release);
    }

    // A small xorshift: the same noise on every run, so a sound is the same sound every time.
    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
