using System.Numerics;

namespace Orefall.Engine.Interface;

/// <summary>
/// Places every element in draw order: depth first through the scene's hierarchy, parents before
/// children, earlier siblings before later ones. Inactive objects and everything below them are left out.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<UiNode> _nodes = [];
    private readonly HashSet<SceneObject> _roots = [];

    /// <summary>The placed elements; the list is reused by the next call.</summary>
    /// <remarks>Every reward text asks where the interface covers the screen, so a layout pass makes nothing.</remarks>
    public IReadOnlyList<UiNode> Build(Canvas canvas, HashSet<UiRect> rects)
    {
        _nodes.Clear();
        _roots.Clear();
        // Only the top-level objects that hold an element are walked, not the whole world.
        foreach (var rect in rects) _roots.Add(rect.Transform.Root.SceneObject);
        var unit = new Vector2(canvas.Scale);
        var roots = canvas.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (_roots.Contains(roots[i])) Visit(roots[i], canvas.Rect, unit, GroupState.Default);
        }
        return _nodes;
    }

    private void Visit(SceneObject o, PixelRect parentRect, Vector2 parentUnit, GroupState state)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) state = state.Within(group);
        if (o.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button && !(button.Interactable && state.Interactable))
            state = state with { Tint = state.Tint * button.DimmedTint };
        var (rect, unit) = (parentRect, parentUnit);
        if (o.GetComponent<UiRect>() is { } element)
        {
            (rect, unit) = element.Place(parentRect, parentUnit);
            _nodes.Add(new UiNode(o, rect, unit, state));
        }
        foreach (var child in o.Transform.Children) Visit(child.SceneObject, rect, unit, state);
    }
}
