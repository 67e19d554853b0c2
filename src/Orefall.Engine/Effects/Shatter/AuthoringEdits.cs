namespace Orefall.Engine.Effects;

/// <summary>
/// Edits for tools that prepare templates, which must see them take effect before the call
/// returns (a blueprint has no end of frame to wait for).
/// </summary>
public static class AuthoringEdits
{
    /// <summary>Takes the object out of its hierarchy at once and destroys it; in a scene its hooks end at the end of the frame.</summary>
    public static void DestroyNow(SceneObject target)
    {
        target.Transform.SetParent(null, keepWorldPlace: false);
        target.Destroy();
    }

    /// <summary>Takes the component off a blueprint at once; in a scene it leaves at the end of the frame.</summary>
    public static void RemoveNow(Component component)
    {
        if (component.SceneObject.Scene == null) component.SceneObject.RemoveComponent(component);
        else component.Remove();
    }
}
