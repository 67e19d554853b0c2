/*
 * Builds a tree of interface objects and returns its root, which the caller adds to a scene. Image
 * and Label both place their object through Rect, which pins one point of the child to the same
 * point of its parent, so the positions in Build are offsets from that point, with y growing
 * downward. Once the scene runs, the MoneyTicker on the root keeps rewriting the money label,
 * while the other texts stay as set here.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Bench.Render;

/// <summary>
/// An interface as full as the game's: money and level progress at the top, boosters down the side
/// and a shop row at the bottom, about thirty panels and labels, the money counting up every frame.
/// </summary>
internal static class BenchInterface
{
    private static readonly Color Panel = Color.FromHex("#1E2430").WithAlpha(0.8f);
    private static readonly Color Accent = Color.FromHex("#4CC35A");
    private static readonly Color Muted = Color.FromHex("#5A6070");

    public static SceneObject Build()
    {
        var root = new SceneObject("Interface");
        root.AddComponent<UiRect>().Fill();
        var money = Label(root, "Money", new(0.5f, 0f), new(0, 60), new(600, 110), "$0", 90);
        root.AddComponent<MoneyTicker>().Label = money;

        // A corner radius of 48 is half the height of 96, so the bar and the two level badges at
        // its ends share the same round ends.
        var progress = Image(root, "Progress", new(0.5f, 0f), new(0, 200), new(640, 96), Panel, 48);
        Image(progress, "From", new(0f, 0.5f), new(0, 0), new(96, 96), Accent, 48);
        Label(progress, "From Level", new(0f, 0.5f), new(0, 0), new(96, 96), "1", 48);
        Image(progress, "To", new(1f, 0.5f), new(0, 0), new(96, 96), Muted, 48);
        Label(progress, "To Level", new(1f, 0.5f), new(0, 0), new(96, 96), "2", 48);
        // Centres fall at -140, 0 and 140; with a width of 120 that leaves gaps of 20 between the
        // stages.
        for (var s = 0; s < 3; s++)
            Image(progress, $"Stage {s}", new(0.5f, 0.5f), new((s - 1) * 140, 0), new(120, 32), s == 0 ? Color.White : Muted, 16);

        for (var b = 0; b < 3; b++)
        {
            // Anchored to the right edge, so the negative x moves it inward; y runs -190, 0, 190,
            // leaving 30 between boxes 160 high.
            var booster = Image(root, $"Booster {b}", new(1f, 0.5f), new(-30, (b - 1) * 190), new(160, 160), Panel, 30);
            Label(booster, "Time", new(0.5f, 1f), new(0, -10), new(160, 50), $"{30 * (b + 1)}s", 40);
        }

        string[] shop = ["Worker", "Merge", "Income"];
        for (var i = 0; i < shop.Length; i++)
        {
            // Buttons 310 wide stand 340 apart, leaving gaps of 30, and the prices below come out
            // as $250, $500 and $750.
            var button = Image(root, shop[i], new(0.5f, 1f), new((i - 1) * 340, -60), new(310, 220), Panel, 36);
            button.AddComponent<UiButton>();
            Image(button, "Icon", new(0.5f, 0f), new(0, 20), new(80, 80), Accent, 40);
            Label(button, "Title", new(0.5f, 0.5f), new(0, 10), new(300, 60), shop[i], 48);
            Label(button, "Price", new(0.5f, 1f), new(0, -20), new(300, 56), $"${(i + 1) * 250}", 44);
        }
        Image(root, "Settings", new(1f, 0f), new(-30, 30), new(110, 110), Panel, 55);
        return root;
    }

    private static SceneObject Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius)
    {
        var o = Rect(parent, name, anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return o;
    }

    private static UiLabel Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Outline = true;
        return label;
    }

    private static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        var rect = o.AddComponent<UiRect>();
        // Equal anchors make Size the rect's own size, not a stretch with the parent. Sharing the
        // pivot keeps an edge element inside: anchor (1, 0.5) with x -30 puts its right edge 30
        // inside the parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return o;
    }
}
