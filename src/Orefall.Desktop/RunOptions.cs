namespace Orefall.Desktop;

/// <summary>How the window runs: until closed, or a fixed number of frames; held to the game's frame rate or not.</summary>
internal sealed record RunOptions(int? FrameLimit = null, string? ScreenshotPath = null, bool Uncapped = false);
