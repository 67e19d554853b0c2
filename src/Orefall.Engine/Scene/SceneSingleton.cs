namespace Orefall.Engine;

/// <summary>
/// Where a component that the game reaches through a static <c>Instance</c> is kept. The game runs
/// one scene on one thread, so this is one value for it; tests run scenes side by side, and each
/// test's flow of control (its thread, and the tasks it starts) sees only the component its own
/// scene set. A component that is destroyed takes itself out, unless another has taken its place.
/// </summary>
public sealed class SceneSingleton<T> where T : Component
{
    private readonly AsyncLocal<T?> _current = new();

    public T? Instance
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    /// <summary>Called from the component's destroy hook.</summary>
    public void Release(T component)
    {
        if (ReferenceEquals(_current.Value, component)) _current.Value = null;
    }
}
