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

internal static class NeedsDisplay
{
    public const string Reason = "needs a display: set DISPLAY (CI runs these under Xvfb)";
}
