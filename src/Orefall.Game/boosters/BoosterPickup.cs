using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using Orefall.Engine.Tweening;

namespace Systems;

/// <summary>
/// One found booster on its way to the stock label. The stock already counts it; the label and the
/// use button show it once it arrives.
/// </summary>
internal sealed class BoosterPickup(BoosterManager manager, bool timeBooster, bool moneyBooster)
{
    public readonly bool timeBooster = timeBooster;
    public readonly bool moneyBooster = moneyBooster;
    /// <summary>What flies: a pickup made for the flight, or the tutorial object itself.</summary>
    public SceneObject? booster;

    /// <summary>
    /// The flight runs in the camera's frame, so the camera's glide to the next island (a booster
    /// piece is often the last of its stage) carries the pickup along and it still lands on the
    /// label. It runs in real time, so a first pickup lands in its stock while its tip holds the game.
    /// </summary>
    public void Fly(Camera? camera, Vector3 destination)
    {
        if (booster == null || camera == null)
        {
            Arrive();
            return;
        }
        var flying = booster.Transform;
        flying.SetParent(camera.Transform, keepWorldPlace: true);
        flying.LocalMoveTo(camera.Transform.InverseTransformPoint(destination), BoosterManager.FlightSeconds).SetRealTime().OnComplete(Arrive);
    }

    private void Arrive()
    {
        if (booster != null) booster.Destroy();
        manager.PickupArrived(this);
    }
}
