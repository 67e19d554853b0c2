namespace Orefall.Engine.Audio;

/// <summary>
/// The voices one cue has sounding in one scene, and its thinning: a start is let through while a
/// voice is free and the cue's gap since the last start is over; the requests turned away meanwhile
/// are counted, so the next voice can stand for them.
/// </summary>
internal sealed class CueVoices(int maxVoices)
{
    /// <summary>Turned-away requests older than this no longer count toward a crowd.</summary>
    public const double CrowdMemorySeconds = 0.5;
    /// <summary>The gap after a start is the cue's gap times a draw between these, so a crowd's rhythm stays loose.</summary>
    public const float GapLow = 0.6f;
    public const float GapHigh = 1.4f;

    private readonly double[] _endsAt = new double[Math.Max(1, maxVoices)];
    private double _nextStartAt = double.NegativeInfinity;
    private double _lastTurnedAwayAt = double.NegativeInfinity;
    private int _turnedAway;

    /// <summary>
    /// A voice of <paramref name="seconds"/> real seconds (its length at the pitch drawn) starts now,
    /// or the request is turned away. On a start, <paramref name="standsFor"/> is the number of
    /// recent requests it was let through in place of.
    /// </summary>
    public bool TryStart(double now, double seconds, double gapSeconds, out int standsFor)
    {
        standsFor = 0;
        var slot = now >= _nextStartAt ? FreeSlot(now) : -1;
        if (slot < 0)
        {
            _turnedAway++;
            _lastTurnedAwayAt = now;
            return false;
        }
        _endsAt[slot] = now + seconds;
        _nextStartAt = now + gapSeconds;
        if (now - _lastTurnedAwayAt <= CrowdMemorySeconds) standsFor = _turnedAway;
        _turnedAway = 0;
        return true;
    }

    private int FreeSlot(double now)
    {
        for (var i = 0; i < _endsAt.Length; i++)
        {
            if (_endsAt[i] <= now) return i;
        }
        return -1;
    }
}
