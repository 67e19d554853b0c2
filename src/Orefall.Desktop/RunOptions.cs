namespace Orefall.Desktop;

/// <summary>
/// How the window runs: until closed, or a fixed number of frames; held to the game's frame rate or
/// not; and whether it notes the steps of the start.
/// </summary>
internal sealed record RunOptions(int? FrameLimit = null, string? ScreenshotPath = null, bool Uncapped = false, StartupTimes? Startup = null);
