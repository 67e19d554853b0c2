using System.Diagnostics;
using Orefall.Balance.Recording;

namespace Orefall.Balance;

/// <summary>
/// A bar on the console with the game time reached and an estimate of the wall time left, for one
/// run or all runs of a sweep together. It draws only on a console (<paramref name="width"/> is its
/// width in characters; null draws nothing), at most a few times a second, and leaves the line clean when done.
/// </summary>
public sealed class ProgressBar(TextWriter console, int? width, int runs, double secondsEach)
{
    private const int BarWidth = 30;
    private static readonly TimeSpan RedrawEvery = TimeSpan.FromMilliseconds(250);

    private readonly double[] _reached = new double[runs];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Lock _lock = new();
    private TimeSpan? _drawnAt;

    /// <summary>Run number <paramref name="run"/> has reached this many seconds of game time.</summary>
    public void Report(int run, double seconds)
    {
        lock (_lock)
        {
            _reached[run] = Math.Min(seconds, secondsEach);
            if (width == null || _clock.Elapsed - _drawnAt < RedrawEvery) return;
            _drawnAt = _clock.Elapsed;
            Draw();
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            if (width is { } columns) console.Write("\r" + new string(' ', columns - 1) + "\r");
        }
    }

    private void Draw()
    {
        var done = _reached.Sum() / (secondsEach * _reached.Length);
        var filled = (int)Math.Round(done * BarWidth);
        var elapsed = _clock.Elapsed.TotalSeconds;
        var left = done > 0 ? elapsed * (1 - done) / done : double.NaN;
        var reached = _reached.Length == 1 ? PlayClock.Text(_reached[0]) : PlayClock.Text(_reached.Min()) + " (slowest run)";
        var line = $"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {reached} of {PlayClock.Text(secondsEach)} game time" +
            (double.IsFinite(left) ? $", about {PlayClock.Text(left)} left " : " ");
        console.Write(line.Length > width ? line[..width.Value] : line);
    }

    /// <summary>The console's width, or a usual one when it tells none (a pseudo-terminal without one); null away from a console.</summary>
    public static int? OfConsole()
    {
        if (Console.IsErrorRedirected) return null;
        try
        {
            var columns = Console.WindowWidth;
            return columns > 0 ? Math.Max(40, columns) : 120;
        }
        catch (IOException)
        {
            return 120;
        }
    }
}
