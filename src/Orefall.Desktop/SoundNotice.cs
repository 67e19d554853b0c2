using System.Drawing;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop;

/// <summary>
/// A short pill near the top of the window that says what M, - or + just did to the sound: a muted
/// game cannot say so by ear, and a player on a silent machine would otherwise press M for nothing.
/// </summary>
internal sealed class SoundNotice
{
    public const double ShowSeconds = 1.6;
    private const double FadeSeconds = 0.4;
    private static readonly Color Pill = new(0.1f, 0.12f, 0.18f, 0.78f);
    private static readonly Color Ink = Color.FromHex("#FFFFFF");

    private string? _text;
    private double _shownAt;

    public string? Text => _text;

    /// <summary>What the sound is now, in the words the pill shows.</summary>
    public static string Describe(DesktopSettings settings, bool hasSound) =>
        !hasSound ? "NO SOUND DEVICE"
        : settings.Muted ? "SOUND OFF"
        : $"VOLUME {MathF.Round(settings.Volume * 100f)}%";

    public void Show(string text, double now)
    {
        _text = text;
        _shownAt = now;
    }

    /// <summary>1 while shown, falling to 0 over the last moments, 0 once gone or before anything was shown.</summary>
    public float Opacity(double now)
    {
        if (_text == null) return 0f;
        var left = ShowSeconds - (now - _shownAt);
        return left <= 0 ? 0f : (float)Math.Min(1.0, left / FadeSeconds);
    }

    public void Draw(IRenderer renderer, int width, int height, double now)
    {
        var opacity = Opacity(now);
        if (opacity <= 0f || _text == null) return;
        // Sized with the interface, which scales to fit a 540×960 portrait frame in the window.
        var scale = Math.Min(width / (float)GameWindow.Width, height / (float)GameWindow.Height);
        var size = 26f * scale;
        var pill = new SizeF(renderer.MeasureText(_text, size) + 40f * scale, size + 22f * scale);
        var box = new RectangleF((width - pill.Width) / 2f, height * 0.2f, pill.Width, pill.Height);
        renderer.FillRoundedRectangle(box, pill.Height / 2f, Pill with { A = Pill.A * opacity });
        renderer.DrawText(_text, box, size, Ink with { A = opacity }, TextAnchor.MiddleCenter);
    }
}
