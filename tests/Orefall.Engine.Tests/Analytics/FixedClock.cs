/*
 * Pins GetUtcNow to the constructor's moment; timestamps and timers still run.
 */
namespace Orefall.Engine.Tests.Analytics;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
