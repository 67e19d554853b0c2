namespace Orefall.Engine.Interface;

/// <summary>Settings for its object and everything below it; nested groups multiply their alphas.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    /// <summary>When off, buttons inside look dimmed and ignore clicks (they still block presses).</summary>
    public bool Interactable = true;
    /// <summary>When off, presses pass through everything inside to whatever lies behind.</summary>
    public bool BlocksPresses = true;
}
