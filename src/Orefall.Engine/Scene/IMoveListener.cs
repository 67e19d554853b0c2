namespace Orefall.Engine;

/// <summary>Hears from a transform that its world place may have changed (see <see cref="Transform.AddMoveListener"/>).</summary>
internal interface IMoveListener
{
    void PlaceMayHaveChanged();
}
