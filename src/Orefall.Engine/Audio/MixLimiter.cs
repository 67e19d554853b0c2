namespace Orefall.Engine.Audio;

/// <summary>
/// Keeps the mix of many voices under <see cref="Ceiling"/>: when a frame would go over, the level
/// drops at once just enough, then comes back smoothly over about <c>releaseSeconds</c>, so a burst
/// of sounds is heard a little quieter rather than clipped. Below the ceiling nothing is touched.
/// Runs on the audio thread: it allocates nothing.
/// </summary>
public sealed class MixLimiter(int sampleRate, float releaseSeconds = 0.25f)
{
    public const float Ceiling = 0.9f;

    private readonly float _recover = 1f - MathF.Exp(-1f / (Math.Max(1, sampleRate) * Math.Max(1e-3f, releaseSeconds)));
    private float _gain = 1f;

    /// <summary>Limits interleaved frames of <paramref name="channels"/> samples in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            var bearable = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = MathF.Min(_gain + (1f - _gain) * _recover, bearable);
            if (_gain >= 1f) continue;
            for (var c = 0; c < channels; c++) samples[frame + c] *= _gain;
        }
    }
}
