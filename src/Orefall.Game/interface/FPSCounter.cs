using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Timing;

/// <summary>
/// Shows the frame rate ten times a second of game time. It reads the scaled frame time, so a sped-up
/// game shows fewer frames per second and a frozen one leaves the label standing.
/// </summary>
public sealed class FPSCounter : Component
{
    public const double RefreshSeconds = 0.1;

    public UiLabel? textCountFps;
    private int _shownFps = -1;

    protected override void Start() => StartRoutine(CountFps());

    private IEnumerator<Wait> CountFps()
    {
        while (true)
        {
            ShowFrameRate(Time.DeltaTime);
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    private void ShowFrameRate(float frameSeconds)
    {
        // A frame that took no game time has no rate to show; the label keeps the last one.
        if (textCountFps == null || !(frameSeconds > 0f)) return;
        var fps = (int)(1f / frameSeconds);
        // Most refreshes show the rate already up: the label keeps its text rather than take an equal new one.
        if (fps == _shownFps) return;
        _shownFps = fps;
        textCountFps.Text = string.Create(CultureInfo.InvariantCulture, $"{fps} FPS");
    }
}
