using System.Numerics;
using Orefall.Engine;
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

    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
}
