using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>What an element inherits from the canvas groups and dimmed buttons above it.</summary>
internal readonly record struct GroupState(float Alpha, Color Tint, bool Interactable, bool BlocksPresses)
{
    public static readonly GroupState Default = new(1f, Color.White, true, true);

    public GroupState Within(CanvasGroup group) =>
        new(Alpha * group.Alpha, Tint, Interactable && group.Interactable, BlocksPresses && group.BlocksPresses);

    public Color Apply(Color color)
    {
        var tinted = color * Tint;
        return tinted.WithAlpha(tinted.A * Alpha);
    }
}
