using Orefall.Engine.Audio;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>
/// Raises <see cref="Clicked"/> when a press and release land on it. Its rect takes presses even
/// when it cannot be clicked, so a press never slips through a greyed-out button to the world.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable = true;
    /// <summary>Multiplies the colours of the button and its contents while it cannot be clicked.</summary>
    public Color DimmedTint = new(0.6f, 0.6f, 0.6f, 0.8f);
    /// <summary>Keys that click the button, as a tap on its middle would: not while something covers it.</summary>
    public Key[] Shortcuts = [];

    public event Action? Clicked;

    /// <summary>Sounds on every click that goes through; none for a button whose action makes a sound of its own.</summary>
    public SoundCue? ClickSound { get; set; }

    /// <summary>The background on the button's own object.</summary>
    public UiImage? Image => GetComponent<UiImage>();

    /// <summary>The first label on the button or below it.</summary>
    public UiLabel? Label => GetComponentInChildren<UiLabel>(includeInactive: true);

    /// <summary>The background's colour; setting it without a background does nothing.</summary>
    public Color Color
    {
        get => Image?.Color ?? Color.White;
        set
        {
            if (Image is { } image) image.Color = value;
        }
    }

    /// <summary>Its own flag and every canvas group above it allow clicks.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            }
            return true;
        }
    }

    protected internal override void OnPointerClicked(PointerEvent e)
    {
        if (!IsInteractableInHierarchy) return;
        if (ClickSound != null) Scene.GetService<SoundEvents>().Play(ClickSound);
        Clicked?.Invoke();
    }
}
