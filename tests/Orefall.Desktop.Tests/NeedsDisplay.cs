namespace Orefall.Desktop.Tests;

/// <summary>A test that opens the real window: without a display it is reported as skipped, not passed.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = NeedsDisplay.Reason;
    }
}

/// <summary>The rows of a test that opens the real window: skipped without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = NeedsDisplay.Reason;
    }
}

/// <summary>A test that types into the real window with xdotool: skipped without a display or without xdotool.</summary>
public sealed class KeyboardFactAttribute : FactAttribute
{
    public KeyboardFactAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = NeedsDisplay.Reason;
        else if (!NeedsDisplay.HasXdotool) Skip = "needs xdotool on the PATH to press keys (CI installs it)";
    }
}

internal static class NeedsDisplay
{
    public const string Reason = "needs a display: set DISPLAY (CI runs these under Xvfb)";

    public static bool HasXdotool => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));
}
