using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>Short ways to lay out interface blueprints; positions and sizes are in 1080 × 1920 reference units.</summary>
public static class Ui
{
    public static SceneObject Panel(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var o = Rect(name, parent, anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return o;
    }

    public static UiLabel Label(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var o = Rect(name, parent, anchor, position, size);
        var label = o.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Outline = true;
        return label;
    }

    public static SceneObject Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, keepWorldPlace: false);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return o;
    }

    /// <summary>
    /// Binds keys to a button and shows the first on a small keycap over one of the button's
    /// corners, mostly outside it, so it covers none of the button's own text. The keycap greys with
    /// the button. Call it after the button's own labels: the first label below a button is the one
    /// its owner writes.
    /// </summary>
    public static void Shortcut(UiButton button, Vector2 corner, params Key[] keys) => Shortcut(button, corner, 18f, keys);

    /// <summary>As above, with the keycap pushed <paramref name="outward"/> reference units past the corner.</summary>
    public static void Shortcut(UiButton button, Vector2 corner, float outward, params Key[] keys) =>
        Keycap(button, keys, corner, corner, (corner * 2f - Vector2.One) * outward);

    /// <summary>As <see cref="Shortcut"/>, with the keycap just right of the button: for a wide key name beside a short button.</summary>
    public static void ShortcutBeside(UiButton button, params Key[] keys) =>
        Keycap(button, keys, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f));

    private static void Keycap(UiButton button, Key[] keys, Vector2 anchor, Vector2 pivot, Vector2 offset)
    {
        button.Shortcuts = keys;
        var text = KeyText(keys[0]);
        var size = new Vector2(text.Length == 1 ? 72 : 28 + 22 * text.Length, 72);
        var cap = Rect("Key " + text, button.Transform, anchor, offset, size);
        cap.GetComponent<UiRect>()!.Pivot = pivot;
        Decor("Key edge", cap.Transform, Centre, new Vector2(0, 5), size, KeyEdge, 16);
        Decor("Key face", cap.Transform, Centre, Vector2.Zero, size - new Vector2(0, 6), KeyFace, 16);
        var label = Label("Key label", cap.Transform, Centre, new Vector2(0, -2), size, text, text.Length == 1 ? 46 : 28, Ink);
        label.Outline = false;
    }

    private static string KeyText(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A picture inside a button or badge: it lets presses through to what it decorates.</summary>
    public static SceneObject Decor(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var o = Panel(name, parent, anchor, position, size, color, cornerRadius);
        o.GetComponent<UiImage>()!.BlocksPresses = false;
        return o;
    }

    private static readonly Color KeyFace = new(1f, 1f, 1f, 0.94f);
    private static readonly Color KeyEdge = new(0.12f, 0.12f, 0.16f, 0.55f);

    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
}
