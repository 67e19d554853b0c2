/*
 * Checks that IsAlive and IfAlive agree with the engine's own comparison to null, for objects and
 * components at each stage of life. Make brings a pair into the requested state, and the tests
 * compare the answers for both. The pair may be null references, which the extension-style calls
 * must accept.
 */
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Core;

public class LivenessTests
{
    private sealed class Part : Component;

    public enum State { Null, Blueprint, Live, DestroyQueued, Destroyed, ParentDestroyed, ComponentRemoved }

    private readonly Scene _scene = new();

    private (SceneObject? Object, Part? Part) Make(State state)
    {
        if (state == State.Null) return (null, null);
        if (state == State.Blueprint)
        {
            // A blueprint never joins the scene, yet counts as alive.
            var blueprint = new SceneObject("blueprint");
            return (blueprint, blueprint.AddComponent<Part>());
        }
        var parent = _scene.Create("parent");
        var o = _scene.Create("object", parent.Transform);
        var part = o.AddComponent<Part>();
        switch (state)
        {
            case State.DestroyQueued: o.Destroy(); break;
            case State.Destroyed: o.Destroy(); break;
            case State.ParentDestroyed: parent.Destroy(); break;
            case State.ComponentRemoved: part.Remove(); break;
        }
        // Destruction takes effect when a frame runs. Skipping the frame is all that separates
        // DestroyQueued, still alive, from Destroyed.
        if (state != State.DestroyQueued) new HeadlessHost(_scene).Frames(1);
        return (o, part);
    }

    [Theory]
    [InlineData(State.Null, false, false)]
    [InlineData(State.Blueprint, true, true)]
    [InlineData(State.Live, true, true)]
    [InlineData(State.DestroyQueued, true, true)]
    [InlineData(State.Destroyed, false, false)]
    [InlineData(State.ParentDestroyed, false, false)]
    [InlineData(State.ComponentRemoved, true, false)]
    public void IsAlive_agrees_with_comparing_to_null(State state, bool objectAlive, bool componentAlive)
    {
        var (o, part) = Make(state);

        Assert.Equal(objectAlive, o.IsAlive);
        Assert.Equal(o != null, o.IsAlive);
        // The ?. operator tests only the reference, so a destroyed object is still asked for its
        // Transform, which must itself report being dead.
        Assert.Equal(objectAlive, o?.Transform.IsAlive ?? false);
        Assert.Equal(componentAlive, part.IsAlive);
        Assert.Equal(part != null, part.IsAlive);
    }

    [Theory]
    [InlineData(State.Live)]
    [InlineData(State.Destroyed)]
    [InlineData(State.ComponentRemoved)]
    public void IfAlive_lets_the_null_operators_see_what_equality_sees(State state)
    {
        var (o, part) = Make(state);
        var fallback = _scene.Create("fallback").AddComponent<Part>();

        // IfAlive turns a dead component into a real null, so ?? picks the fallback; ?? on the
        // bare reference would keep the destroyed one.
        Assert.Same(part.IsAlive ? part : fallback, part.IfAlive() ?? fallback);
        Assert.Same(o.IsAlive ? o : fallback.SceneObject, o.IfAlive() ?? fallback.SceneObject);
        Assert.Same(o.IsAlive ? o!.Transform : fallback.Transform, o?.Transform.IfAlive() ?? fallback.Transform);
    }
}
