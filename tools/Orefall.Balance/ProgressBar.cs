using System.Diagnostics;
using Orefall.Balance.Recording;

namespace Orefall.Balance;

/// <summary>
/// A bar on the console with the game time reached and an estimate of the wall time left, for one
/// run or all runs of a sweep together. It draws only on a console, at most a few times a second,
/// and leaves the line clean when done.
/// </summary>
public sealed class ProgressBar(TextWriter console, bool visible, int runs, double secondsEach)
{
    private const int BarWidth = 30;
    private static readonly TimeSpan RedrawEvery = TimeSpan.FromMilliseconds(250);

    private readonly double[] _reached = new double[runs];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Lock _lock = new();
    private TimeSpan _drawnAt = TimeSpan.MinValue;

    /// <summary>Run number <paramref name="run"/> has reached this many seconds of game time.</summary>
    public void Report(int run, double seconds)
    {
        lock (_lock)
        {
            _reached[run] = Math.Min(seconds, secondsEach);
            if (!visible || _clock.Elapsed - _drawnAt < RedrawEvery) return;
            _drawnAt = _clock.Elapsed;
            Draw();
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            if (visible) console.Write("\r" + new string(' ', SafeWidth() - 1) + "\r");
        }
    }

    private void Draw()
    {
        var done = _reached.Sum() / (secondsEach * _reached.Length);
        var filled = (int)Math.Round(done * BarWidth);
        var elapsed = _clock.Elapsed.TotalSeconds;
        var left = done > 0 ? elapsed * (1 - done) / done : double.NaN;
        var reached = _reached.Length == 1 ? PlayClock.Text(_reached[0]) : PlayClock.Text(_reached.Min()) + " (slowest run)";
        var line = $"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {reached} of {PlayClock.Text(secondsEach)} game time, " +
            (double.IsFinite(left) ? $"about {PlayClock.Text(left)} left " : "");
        console.Write(line.Length > SafeWidth() ? line[..SafeWidth()] : line);
    }

    private static int SafeWidth()
    {
        try
        {
            return Math.Max(40, Console.WindowWidth);
        }
        catch (IOException)
        {
            return 120;
        }
    }
}
