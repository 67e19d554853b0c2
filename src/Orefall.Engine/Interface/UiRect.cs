using System.Numerics;

namespace Orefall.Engine.Interface;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle (the nearest UiRect
/// above it, or the whole canvas for a top-level one). All fractions run as screen pixels do:
/// (0,0) is the top-left corner, (1,1) the bottom-right, y grows downward.
/// <para>
/// The anchors are the parent's fractions the element hangs from; the pivot is the element's own
/// fraction that sits at the anchor point, moved by <see cref="AnchoredPosition"/>. Lengths are in
/// reference units (see <see cref="Canvas"/>). Along an axis where the anchors meet, <see cref="Size"/>
/// is the element's length; where they are apart, it is added to the span between them, so 0 fills
/// the span and −40 leaves 20 on each side. The transform's x and y scale grow the element around its
/// pivot, together with everything inside it.
/// </para>
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100f, 100f);

    /// <summary>Where the element is on screen now, in pixels.</summary>
    public PixelRect ScreenRect => Placement().Rect;

    /// <summary>Fills the parent exactly.</summary>
    public void Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
    }

    protected internal override void Created() => Scene.GetService<Canvas>().Add(this);

    protected internal override void OnDestroyed() => Scene.GetService<Canvas>().Remove(this);

    /// <summary>The screen rect and the pixels per reference unit inside it, worked out from the canvas down.</summary>
    internal (PixelRect Rect, Vector2 Unit) Placement()
    {
        var parent = Transform.Parent?.SceneObject.GetComponentInParent<UiRect>();
        if (parent != null)
        {
            var (rect, unit) = parent.Placement();
            return Place(rect, unit);
        }
        var canvas = Scene.GetService<Canvas>();
        return Place(canvas.Rect, new Vector2(canvas.Scale));
    }

    internal (PixelRect Rect, Vector2 Unit) Place(PixelRect parent, Vector2 parentUnit)
    {
        var min = parent.Position + parent.Size * AnchorMin;
        var span = parent.Size * (AnchorMax - AnchorMin);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = (span + Size * parentUnit) * scale;
        var pivot = min + span * Pivot + AnchoredPosition * parentUnit;
        var corner = pivot - size * Pivot;
        return (new PixelRect(corner.X, corner.Y, size.X, size.Y), parentUnit * scale);
    }
}
