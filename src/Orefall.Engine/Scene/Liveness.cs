namespace Orefall.Engine;

/// <summary>
/// Whether a component, an object or a transform is still in the game. A destroyed one compares equal
/// to null through <c>==</c> and <c>!=</c>, but <c>?.</c>, <c>??</c>, <c>??=</c> and <c>is { }</c> look
/// only at the reference and let it through. Where a destroyed one can be met, ask <c>IsAlive</c>, or
/// pass the reference through <c>IfAlive()</c> before those operators. Both are safe on null.
/// </summary>
public static class Liveness
{
    extension(Component? component)
    {
        /// <summary>Not null, attached, not removed, and its object not destroyed.</summary>
        public bool IsAlive => component is not null && !component.IsGone;
    }

    extension(SceneObject? sceneObject)
    {
        public bool IsAlive => sceneObject is not null && !sceneObject.IsDestroyed;
    }

    extension(Transform? transform)
    {
        /// <summary>The transform of an object that is not destroyed.</summary>
        public bool IsAlive => transform is not null && transform.SceneObject.IsAlive;
    }

    /// <summary>The component itself while it is alive, otherwise null.</summary>
    public static T? IfAlive<T>(this T? component) where T : Component => component.IsAlive ? component : null;

    public static SceneObject? IfAlive(this SceneObject? sceneObject) => sceneObject.IsAlive ? sceneObject : null;

    public static Transform? IfAlive(this Transform? transform) => transform.IsAlive ? transform : null;
}
