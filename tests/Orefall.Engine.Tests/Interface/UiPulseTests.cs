/*
 * Checks that UiPulse swings a button's scale around its resting value and restores it on
 * stopping. The width is sampled over 60 frames with scene time frozen, so the movement has to
 * come from real time.
 */
using System.Numerics;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Tests.Interface;

public class UiPulseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pulse_swings_around_rest_on_real_time_and_returns_there_when_it_stops(bool stopByHiding)
    {
        var ui = new UiScene();
        var button = ui.Button("upgrade", new Vector2(400, 200));
        // The resting width is 400 × 0.5 × 1.5 = 300 pixels, so an amplitude of 0.1 swings it
        // between 270 and 330.
        var rest = new Vector3(1.5f, 1.5f, 1f);
        button.Transform.LocalScale = rest;
        var pulse = button.SceneObject.AddComponent<UiPulse>();
        pulse.Amplitude = 0.1f;
        ui.Scene.Time.Scale = 0f;

        var widths = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            ui.Host.Frames(1);
            widths.Add(button.GetComponent<UiRect>()!.ScreenRect.Width);
        }
        // No frame runs after this, so the stop itself has to put the scale back, exactly.
        if (stopByHiding) button.SceneObject.SetActive(false);
        else pulse.Enabled = false;

        Assert.InRange(widths.Max(), 300 * 1.09f, 300 * 1.1f + 0.01f);
        Assert.InRange(widths.Min(), 300 * 0.9f - 0.01f, 300 * 0.91f);
        Assert.Equal(rest, button.Transform.LocalScale);
    }
}
