namespace Orefall.Engine.Interface;

/// <summary>A panel that is shown and hidden by activating its object.</summary>
public sealed class UiWindow : Component
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
