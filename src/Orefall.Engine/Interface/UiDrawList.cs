/*
 * Turns placed nodes and world labels into flat draw commands. Rebuild empties one list and
 * refills it, so a reference held from Commands changes with the next rebuild. The Add methods
 * work out the final colour before anything else and scale lengths from reference units to pixels.
 */
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>
/// The interface of one frame as the host should draw it, back to front: world labels first, then
/// every element in hierarchy order. Invisible things (no alpha, no text) are left out.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = [];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    internal void Rebuild(IReadOnlyList<UiNode> nodes, IReadOnlyList<WorldLabel> worldLabels, float scale, ITextMeasurer measurer, Camera? camera)
    {
        _commands.Clear();
        // World labels need a camera to be projected; without one they are skipped and the nodes
        // are still drawn.
        if (camera != null)
        {
            foreach (var label in worldLabels) AddWorldLabel(label, scale, measurer, camera);
        }
        foreach (var node in nodes)
        {
            // Component order decides layering within one object: a label listed after an image is
            // drawn over it.
            foreach (var component in node.Object.Components)
            {
                if (!component.IsActiveAndEnabled) continue;
                if (component is UiImage image) AddImage(node, image);
                else if (component is UiLabel label) AddLabel(node, label, measurer);
            }
        }
    }

    private void AddImage(UiNode node, UiImage image)
    {
        var color = node.State.Apply(image.Color);
        if (color.A <= 0f) return;
        // The smaller unit keeps corners round under uneven scale: radius 10 with units (2, 1)
        // gives 10 pixels.
        var radius = image.CornerRadius * MathF.Min(node.Unit.X, node.Unit.Y);
        _commands.Add(UiDrawCommand.Rectangle(node.Rect, color, radius));
    }

    private void AddLabel(UiNode node, UiLabel label, ITextMeasurer measurer)
    {
        var color = node.State.Apply(label.Color);
        if (color.A <= 0f || label.Text.Length == 0) return;
        _commands.Add(UiDrawCommand.Label(node.Rect, label.Text, label.FontSize * node.Unit.Y, color,
            label.Horizontal, label.Vertical, label.Outline, measurer));
    }

    private void AddWorldLabel(WorldLabel label, float scale, ITextMeasurer measurer, Camera camera)
    {
        // World labels have no node, so no canvas group fades or tints them.
        var color = label.Color.WithAlpha(label.Color.A * label.Alpha);
        if (color.A <= 0f || label.Text.Length == 0) return;
        if (WorldLabel.ScreenRect(label.Text, label.FontSize, label.Transform.Position, camera, scale, measurer) is not { } rect) return;
        _commands.Add(UiDrawCommand.Label(rect, label.Text, label.FontSize * scale, color,
            HorizontalAlignment.Center, VerticalAlignment.Middle, label.Outline, measurer));
    }
}
