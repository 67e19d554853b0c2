using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>
/// The scene's portrait interface. Layouts are written for a 1080 × 1920 reference screen; the
/// canvas covers the whole window and scales by min(width / 1080, height / 1920), so the reference
/// area always fits and any spare room (a wider or taller window) is shared out around it: centred
/// elements stay centred, elements anchored to an edge stay on that edge.
/// <para>
/// It comes into being with the first interface element (or the first <c>GetService</c>) and then
/// picks presses at priority 0, ahead of the world: the topmost active button, or image that blocks
/// presses, under the point takes the press; anywhere else the press falls through to later pickers.
/// A key press clicks the button bound to it (<see cref="UiButton.Shortcuts"/>).
/// </para>
/// </summary>
public sealed class Canvas : SceneService, IPointerPicker
{
    private readonly HashSet<UiRect> _rects = [];
    private readonly List<WorldLabel> _worldLabels = [];
    private readonly UiLayout _layout = new();
    private readonly UiDrawList _drawList = new();

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Scene.ScreenSize;
            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }
    }

    /// <summary>The whole window: the parent rect of top-level elements.</summary>
    public PixelRect Rect => new(0f, 0f, Scene.ScreenSize.X, Scene.ScreenSize.Y);

    public int Priority => 0;

    /// <summary>This frame's interface, for the host to draw after the frame; rebuilt by each call.</summary>
    public UiDrawList BuildDrawList()
    {
        _drawList.Rebuild(_layout.Build(this, _rects), _worldLabels, Scale, TextMeasurer, Camera.Main(Scene));
        return _drawList;
    }

    public SceneObject? Pick(Vector2 screenPosition) => PickIn(_layout.Build(this, _rects), screenPosition);

    protected override void Attached()
    {
        Scene.Pointer.AddPicker(this);
        Scene.Keyboard.Pressed += ClickShortcut;
    }

    private static SceneObject? PickIn(IReadOnlyList<UiNode> nodes, Vector2 screenPosition)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.State.BlocksPresses && node.Rect.Contains(screenPosition) && TakesPresses(node.Object)) return node.Object;
        }
        return null;
    }

    /// <summary>
    /// Clicks the topmost button bound to the key that a tap on its middle would reach, so a key
    /// does just what its button does: nothing while the button is hidden, covered by a window or
    /// greyed out (the button itself ignores the click then).
    /// </summary>
    private void ClickShortcut(Key key)
    {
        var nodes = _layout.Build(this, _rects);
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.Object.GetComponent<UiButton>() is not { IsActiveAndEnabled: true } button || Array.IndexOf(button.Shortcuts, key) < 0) continue;
            var middle = node.Rect.Center;
            if (Pointer.FindHandler(PickIn(nodes, middle)) != node.Object) continue;
            Scene.Pointer.Click(node.Object, middle);
            return;
        }
    }

    /// <summary>
    /// The topmost visible interface picture (a panel, a badge, a countdown's back) that overlaps the
    /// rect, for what the world shows under the interface to keep out from under it; false when none does.
    /// </summary>
    public bool TryFindCover(PixelRect rect, out PixelRect cover)
    {
        var nodes = _layout.Build(this, _rects);
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.Rect.Overlaps(rect) || node.Object.GetComponent<UiImage>() is not { IsActiveAndEnabled: true } image) continue;
            if (node.State.Apply(image.Color).A <= 0f) continue;
            cover = node.Rect;
            return true;
        }
        cover = default;
        return false;
    }

    internal void Add(UiRect rect) => _rects.Add(rect);
    internal void Remove(UiRect rect) => _rects.Remove(rect);
    internal void Add(WorldLabel label) => _worldLabels.Add(label);
    internal void Remove(WorldLabel label) => _worldLabels.Remove(label);

    private static bool TakesPresses(SceneObject o) =>
        o.GetComponent<UiButton>() is { IsActiveAndEnabled: true }
        || o.GetComponent<UiImage>() is { IsActiveAndEnabled: true, BlocksPresses: true };
}
