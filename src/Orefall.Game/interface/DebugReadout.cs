using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Timing;

/// <summary>
/// What the testers' panel shows beside its frame counter, which reads game time: the frames the
/// window really draws each second, and the game's speed (the panel's own steps, a running time
/// booster's factor, and whether a window holds the game). It counts in real time and works only
/// while the panel is open.
/// </summary>
public sealed class DebugReadout : Component
{
    /// <summary>Real seconds the frame rate is averaged over.</summary>
    public const double RealFpsSeconds = 0.5;

    public UiLabel? textRealFps;
    public UiLabel? textGameSpeed;

    private double _countedSince;
    private int _frames;
    private (float Speed, float Boost, bool Held) _shownPace = (float.NaN, float.NaN, false);

    protected override void OnEnabled()
    {
        _countedSince = Time.RealTime;
        _frames = 0;
        if (textRealFps != null) textRealFps.Text = "REAL ... FPS";
    }

    protected override void Update()
    {
        ShowPace();
        _frames++;
        var elapsed = Time.RealTime - _countedSince;
        if (elapsed < RealFpsSeconds) return;
        if (textRealFps != null) textRealFps.Text = RealFpsText(_frames / elapsed);
        _countedSince = Time.RealTime;
        _frames = 0;
    }

    public static string RealFpsText(double framesPerSecond) =>
        string.Format(CultureInfo.InvariantCulture, "REAL {0} FPS", (int)Math.Round(framesPerSecond));

    public static string PaceText(float speed, float boost, bool held)
    {
        var text = "GAME SPEED x" + Factor(speed);
        if (boost != 1f) text += "  BOOSTER x" + Factor(boost);
        return held ? text + "  (HELD)" : text;
    }

    private void ShowPace()
    {
        var pace = Scene.GetService<GamePace>();
        var now = (pace.Speed, pace.Boost, pace.IsHeld);
        // Only a change is written: the label is not rebuilt every frame.
        if (textGameSpeed == null || now == _shownPace) return;
        _shownPace = now;
        textGameSpeed.Text = PaceText(now.Speed, now.Boost, now.IsHeld);
    }

    private static string Factor(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
