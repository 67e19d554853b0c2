using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orefall.Engine.Audio;
using Raylib_cs;

namespace Orefall.Desktop.Audio;

/// <summary>
/// Puts a <see cref="MixLimiter"/> on raylib's mix, where every voice has been added and before the
/// master volume, so a burst of sounds is never clipped. raylib calls it on its audio thread.
/// </summary>
internal static unsafe class MixGuard
{
    // raylib mixes in stereo 32-bit floats; the rate only sets how fast the level recovers.
    private const int Channels = 2;
    private const int AssumedRate = 48000;
    private static readonly MixLimiter Limiter = new(AssumedRate);

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        Limiter.Process(new Span<float>(buffer, checked((int)frames * Channels)), Channels);
}
