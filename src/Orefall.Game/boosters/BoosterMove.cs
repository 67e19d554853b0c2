using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using Systems;

/// <summary>
/// Steers its object toward a fixed point of the screen, at one world unit per second of game
/// time, and sets it down exactly on the point once it is less than a step away.
/// </summary>
public sealed class BoosterMove : Component
{
    /// <summary>The screen point in pixels; z is added to the depth in front of the camera that pickups fly to.</summary>
    public Vector3 positionUI;

    protected override void PhysicsStep()
    {
        var camera = Camera.Main(Scene);
        if (camera == null) return;
        var target = camera.ScreenToWorld(positionUI + new Vector3(0, 0, BoosterManager.PickupDepth));
        var step = Time.FixedDeltaTime;
        var toTarget = target - Transform.Position;
        var distance = toTarget.Length();
        Transform.Position = distance <= step ? target : Transform.Position + toTarget / distance * step;
    }
}
