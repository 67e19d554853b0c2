namespace Orefall.Engine.Tests.Animation;

/// <summary>Receives the rig's animation events through methods of every visibility (one with a result, one that throws) and notes each call.</summary>
public sealed class StrikeListener : Component
{
    public List<string> Calls = [];

    public void Hit() => Calls.Add(nameof(Hit));
    private void WindUp() => Calls.Add(nameof(WindUp));
    internal void Cast() => Calls.Add(nameof(Cast));
    public bool Aim() { Calls.Add(nameof(Aim)); return true; }
    public void Snap() => throw new InvalidOperationException("the pick snapped");
}
