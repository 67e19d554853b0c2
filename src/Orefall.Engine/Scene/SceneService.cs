namespace Orefall.Engine;

/// <summary>
/// A scene-wide part of the engine (physics world, navigation surface, canvas) that the frame loop
/// calls at fixed points. There is at most one of each type per scene; see <see cref="Scene.GetService{T}"/>.
/// </summary>
public abstract class SceneService
{
    public Scene Scene { get; private set; } = null!;

    internal void Attach(Scene scene)
    {
        Scene = scene;
        Attached();
    }

    protected virtual void Attached() { }

    /// <summary>After the components' physics-step hooks, once per fixed step.</summary>
    protected internal virtual void PhysicsStep(float fixedDelta) { }

    /// <summary>After the components' per-frame hooks, before routines resume.</summary>
    protected internal virtual void Frame(float delta) { }

    /// <summary>The scene was dropped (see <see cref="Scene.Dispose"/>): let go of what the garbage collector cannot reclaim.</summary>
    protected internal virtual void Released() { }
}
