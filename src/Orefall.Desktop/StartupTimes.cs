using System.Diagnostics;
using System.Globalization;

namespace Orefall.Desktop;

/// <summary>
/// When each step of the start was done, counted from the start of Main; printed with
/// --startup-times once the first frame is on screen, for the start-up benchmark. The game is built
/// on one thread while the window opens on another, so both note their steps here.
/// </summary>
public sealed class StartupTimes
{
    /// <summary>Each printed line: the prefix, the step's name, then milliseconds since Main began.</summary>
    public const string Prefix = "startup:";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Step, double Ms)> _steps = [];

    public void Done(string step)
    {
        lock (_steps) _steps.Add((step, _clock.Elapsed.TotalMilliseconds));
    }

    public void Print(TextWriter output)
    {
        lock (_steps) _steps.Sort((a, b) => a.Ms.CompareTo(b.Ms));
        foreach (var (step, ms) in _steps)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix} {step} {ms:F1}"));
    }
}
