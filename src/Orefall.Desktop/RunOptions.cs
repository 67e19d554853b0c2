namespace Orefall.Desktop;

/// <summary>How the window runs: until closed, or a fixed number of frames; capped at 60 FPS or not.</summary>
internal sealed record RunOptions(int? FrameLimit = null, string? ScreenshotPath = null, bool Uncapped = false);
