namespace Orefall.Desktop.Tests;

/// <summary>
/// A test that opens the real window: without a display, or without a program it starts besides
/// the game (xdotool, Xvfb), it is reported as skipped, not passed.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(params string[] programs) => Skip = NeedsDisplay.Missing(programs);
}

/// <summary>The rows of a test that opens the real window: skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute(params string[] programs) => Skip = NeedsDisplay.Missing(programs);
}

internal static class NeedsDisplay
{
    public const string Xdotool = "xdotool";
    public const string Xvfb = "Xvfb";

    /// <summary>Why the test cannot run here, or null when it can.</summary>
    public static string? Missing(string[] programs)
    {
        if (!GameProcess.HasDisplay) return "needs a display: set DISPLAY (CI runs these under Xvfb)";
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var absent = programs.FirstOrDefault(program => !folders.Any(folder => File.Exists(Path.Combine(folder, program))));
        return absent == null ? null : $"needs {absent}, which is not on the PATH (Debian: apt-get install {absent.ToLowerInvariant()})";
    }
}
