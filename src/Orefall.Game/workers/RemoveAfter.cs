using Orefall.Engine;

/// <summary>Takes its object out of the scene a while after it appears, as the puff of a worker stepping out of the house.</summary>
public sealed class RemoveAfter : Component
{
    public float seconds = 1.5f;

    protected override void Created() => SceneObject.Destroy(seconds);
}
