using System.Numerics;
using Orefall.Engine;

/// <summary>A worker turning to face ore: about the vertical only, closing a share of the gap each call.</summary>
public static class YawTurn
{
    public static void Toward(Transform worker, Vector3 targetPosition, float share)
    {
        var toTarget = targetPosition - worker.Position;
        if (toTarget.X == 0 && toTarget.Z == 0) return;
        var angles = worker.EulerAngles;
        var yaw = MathF.Atan2(toTarget.X, toTarget.Z) * 180f / MathF.PI;
        var goal = Transform.FromEuler(new Vector3(angles.X, yaw, angles.Z));
        worker.Rotation = Quaternion.Normalize(Quaternion.Lerp(worker.Rotation, goal, share));
    }
}
