using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Timing;
using Orefall.Engine.Tweening;

namespace Bot.New;

/// <summary>
/// A fireball on its way: thrown in an arc counted in frames, or dropped from the sky in a short
/// tween. Where it lands its thrower's hit chain runs and it bursts. The arc is counted in the
/// frames of the drawn game; a scene nobody draws takes longer frames and counts each as the
/// drawn frames it stands for, so a fireball lands as soon in both. It flies on by itself, so a
/// thrower that stops attacking still lands its hit; a thrower that is gone lands nothing, but the
/// fireball still ends, so none is ever left in the scene.
/// </summary>
public sealed class FireBallFlight : Component
{
    public const float ArcHeight = 4.0f;
    /// <summary>Share of the arc flown per frame: 34 frames bring it to the goal, whatever the frame time.</summary>
    public const float ProgressPerFrame = 0.03f;
    /// <summary>The earlier workers' slower throw: 67 frames to the goal.</summary>
    public const float EarlierProgressPerFrame = 0.015f;
    private const float ArrivedDistanceSquared = 1e-10f;

    /// <summary>The burst where the fireball lands.</summary>
    public Template? impactEffect;
    private Component? _thrower;

    public void Arc(Component thrower, Vector3 goal, float progressPerFrame = ProgressPerFrame)
    {
        _thrower = thrower;
        Scene.GetService<SoundEvents>().Play(GameSounds.FireballThrow);
        StartRoutine(Trajectory(Transform.Position, goal, progressPerFrame));
    }

    public void Drop(Component thrower, Vector3 goal, float seconds)
    {
        _thrower = thrower;
        Scene.GetService<SoundEvents>().Play(GameSounds.FireballThrow);
        Transform.MoveTo(goal, seconds).OnComplete(Land);
    }

    private IEnumerator<Wait> Trajectory(Vector3 start, Vector3 goal, float progressPerFrame)
    {
        var progress = 0f;
        while (true)
        {
            // Far along the row a float position may never come within the distance, so a full arc lands too.
            if (progress >= 1f || Vector3.DistanceSquared(Transform.Position, goal) < ArrivedDistanceSquared)
            {
                Land();
                yield break;
            }
            progress += progressPerFrame * DrawnFramesStoodFor();
            var t = Math.Clamp(progress, 0f, 1f);
            Transform.Position = t >= 1f ? goal : Vector3.Lerp(start, goal, t) + new Vector3(0, MathF.Sin(t * MathF.PI) * ArcHeight, 0);
            yield return Wait.NextFrame;
        }
    }

    private float DrawnFramesStoodFor() => Scene.Drawn ? 1f : Time.UnscaledDeltaTime * Time.TargetFrameRate;

    private void Land()
    {
        if (_thrower.IfAlive() is IFireBallThrower thrower) thrower.ApplyDamage(null);
        // The burst only shows.
        if (impactEffect != null && Scene.Drawn) Scene.Instantiate(impactEffect, Transform.Position, Quaternion.Identity);
        Scene.GetService<SoundEvents>().Play(GameSounds.FireballHit);
        SceneObject.Destroy();
    }
}
