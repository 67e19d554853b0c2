using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;
using Bot;

/// <summary>
/// What every carried worker does each moment it is carried: its hold follows the finger over ground
/// and workers and waits at the last good point over anything else, and the worker near the carry
/// point lights up, green as the partner it would merge with, red as one it cannot merge with.
/// </summary>
public static class WorkerCarry
{
    /// <summary>A worker of the same level whose body is this close to the carry point is offered as a merge partner.</summary>
    public const float MergeRadius = 0.5f;
    public static readonly Color MergeHighlight = new(0f, 1f, 0f, 1f);
    /// <summary>The rim of a worker a drop would not merge with.</summary>
    public static readonly Color RefusedHighlight = new(1f, 0.2f, 0.15f, 1f);

    /// <summary>
    /// Moves the hold toward the point under the finger, or pins it at the last good point; returns
    /// the worker under the finger, if the finger is on one.
    /// </summary>
    public static SceneObject? FollowPointer(Scene scene, Ray ray, Transform baseTransform, Rigidbody baseRigidbody, ref Vector3 newPosition, ref bool stopped)
    {
        if (!CarryRay(scene, ray, newPosition, out var point, out var pointed))
        {
            baseRigidbody.Velocity = Vector3.Zero;
            baseRigidbody.Position = newPosition;
            stopped = true;
            return null;
        }
        newPosition = new Vector3(point.X, newPosition.Y, point.Z);
        if (stopped)
        {
            stopped = false;
            baseTransform.Position = newPosition;
        }
        baseRigidbody.MovePosition(newPosition);
        return pointed;
    }

    /// <summary>
    /// True with the point under the finger when the ray meets ground or a worker first (the carried one
    /// is on layer 2 and passes), and the worker it meets; false when it meets anything else first. A
    /// ray that meets nothing leaves the point where it was. Where the ground's top is also the top of
    /// its island's block, the ground counts.
    /// </summary>
    public static bool CarryRay(Scene scene, Ray ray, Vector3 lastPoint, out Vector3 point, out SceneObject? pointed)
    {
        point = lastPoint;
        var physics = scene.GetService<PhysicsWorld>();
        var reach = ray.MaxDistance;
        var overGround = physics.Raycast(ray, reach, Layers.Mask(WorkerLayers.Ground), out var ground);
        var overAnything = physics.Raycast(ray, reach, Layers.All, out var first);
        var workers = BotMergeSystem.Instance?.botList ?? [];
        pointed = WorkerBody.NearestToRay(workers, ray, out var atWorker);
        if (pointed != null && (!overAnything || atWorker < first.Distance))
        {
            point = ray.PointAt(atWorker);
            return true;
        }
        pointed = null;
        if (!overAnything) return true;
        if (overGround && ground.Distance <= first.Distance + 1e-4f)
        {
            point = ground.Point;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Who a drop at the carry point would land on, and what it would do. The worker under the finger
    /// is the one, if the finger is on a worker; otherwise the nearest roster worker of the carried
    /// one's level whose body comes within reach of the point, and with none such the nearest other
    /// worker in reach. One of the carried worker's level is the partner, unless the carried one is of
    /// the highest level; any other says why it is not. The partner lights up green, a refused worker
    /// red, every other goes back to white.
    /// </summary>
    public static DropAim Aim(SceneObject carried, int level, Vector3 carryPoint, SceneObject? pointed, int layerMerge)
    {
        var roster = BotMergeSystem.Instance;
        if (roster == null) return DropAim.Ground;
        roster.DisableOutlineAll();
        var target = pointed != null && pointed != carried && Layers.InMask(pointed.Layer, layerMerge) ? pointed : NearestInReach(roster, carried, level, carryPoint, layerMerge);
        if (target == null) return DropAim.Ground;
        var sameLevel = LevelOf(target) == level;
        var outcome = !sameLevel ? DropOutcome.OtherLevel : level < roster.GetMaxLvl() ? DropOutcome.Merge : DropOutcome.MaxLevel;
        var aim = new DropAim(target, outcome);
        if (target.GetComponent<Outline>() is { } outline) outline.Color = aim.Refused ? RefusedHighlight : MergeHighlight;
        return aim;
    }

    /// <summary>The nearest worker of the level whose body comes within reach of the point, or with none such the nearest of any level.</summary>
    private static SceneObject? NearestInReach(BotMergeSystem roster, SceneObject carried, int level, Vector3 point, int layerMerge)
    {
        SceneObject? partner = null, other = null;
        float partnerGap = float.MaxValue, otherGap = float.MaxValue;
        foreach (var worker in roster.botList)
        {
            if (worker == null || worker == carried || !Layers.InMask(worker.Layer, layerMerge)) continue;
            var gap = WorkerBody.DistanceTo(worker, point);
            if (gap > MergeRadius) continue;
            if (LevelOf(worker) == level)
            {
                if (gap < partnerGap) (partner, partnerGap) = (worker, gap);
            }
            else if (gap < otherGap) (other, otherGap) = (worker, gap);
        }
        return partner ?? other;
    }

    private static int? LevelOf(SceneObject worker) => worker.GetComponent<BotInfo>()?.GetBotStats()?.level;

    /// <summary>
    /// Puts a carried worker on its own feet under its hold, its limbs left where they hang for the
    /// get-up, and the hold back at its place on the body.
    /// </summary>
    public static void StandUnderHold(SceneObject worker, Transform hold, Vector3 holdRestPosition, RagdollController? ragdoll)
    {
        var at = hold.Position;
        var under = new Vector3(at.X, worker.Transform.Position.Y, at.Z);
        if (ragdoll != null) ragdoll.MoveKeepingLimbs(under);
        else worker.Transform.Position = under;
        hold.LocalPosition = holdRestPosition;
    }

    /// <summary>Lets go over the partner: the two merge, unless the carried worker is of the highest level, with the burst where the partner stood.</summary>
    public static void MergeOnto(SceneObject carried, SceneObject partner, int level, Template? levelUp)
    {
        var roster = BotMergeSystem.Instance;
        if (roster == null || level >= roster.GetMaxLvl()) return;
        var at = partner.Transform.Position;
        roster.Merge([partner, carried]);
        if (levelUp != null) carried.Scene!.Instantiate(levelUp, at, Transform.FromEuler(Bot.New.BotDragAndDrop.LevelUpAngles));
    }
}
