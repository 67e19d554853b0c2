using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine.Animation;

/// <summary>
/// The stick figures' motions, shared by every worker: a breathing idle, a walk whose swing and step
/// rate follow the worker's pace, and the four attacks. Angles are degrees about the bone's x axis:
/// positive swings a hanging limb backward, negative forward.
/// </summary>
public static class WorkerAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";

    /// <summary>Seconds a put-down worker takes to stand up from its limp pose.</summary>
    private const float GetUpSeconds = 0.35f;
    /// <summary>Seconds of one full stride at walking speed.</summary>
    private const float StrideSeconds = 0.7f;
    /// <summary>The gait stops widening past this pace, so a sprint through the gate stays a run and not a split.</summary>
    private const float MaxPace = 1.4f;
    /// <summary>Seconds into a blow at which the pickaxe meets the rock: the end of the fast swing over the top.</summary>
    private const float BlowLands = 0.34f;
    /// <summary>Start of the second blow of the two-pickaxe strike.</summary>
    private const float SecondBlowStart = 0.35f;

    /// <summary>The motions; for the earlier set of components the ranged shots also call their flash.</summary>
    private static AnimatorGraph BuildGraph(bool shootFlash)
    {
        var attacks = new[]
        {
            new AnimatorState("AttackPickaxe", Pickaxe),
            new AnimatorState("AttackTwoPickaxe", TwoPickaxes),
            new AnimatorState("AttackFireBall", shootFlash ? FlashingAtRelease(Throw) : Throw),
            new AnimatorState("AttackFireBallUpper", shootFlash ? FlashingAtRelease(Summon) : Summon),
        };
        var transitions = new List<AnimatorTransition>
        {
            // Fired when a carried worker is put down: it gets up from where its limbs lay.
            AnimatorTransition.FromAny(Idle) with { Conditions = [TransitionCondition.Trigger(BotAnimatorController.StartIdleTrigger)], FadeSeconds = GetUpSeconds },
            new(Idle, Walk) { Conditions = [TransitionCondition.IsTrue(Bot.New.BotMove.MoveParameter)], FadeSeconds = 0.15f },
            new(Walk, Idle) { Conditions = [TransitionCondition.IsFalse(Bot.New.BotMove.MoveParameter)], FadeSeconds = 0.15f },
        };
        foreach (var attack in attacks)
        {
            transitions.Add(AnimatorTransition.FromAny(attack.Name) with { Conditions = [TransitionCondition.Trigger(attack.Name)], FadeSeconds = 0.05f });
            transitions.Add(new AnimatorTransition(attack.Name, Idle) { AtClipEnd = true, FadeSeconds = 0.15f });
        }
        return new AnimatorGraph(Idle,
            [new AnimatorState(Idle, IdleClip), new AnimatorState(Walk, WalkClip) { SpeedParameter = BotAnimatorController.PaceParameter }, .. attacks],
            transitions);
    }

    private static readonly AnimationClip IdleClip = new(Idle, 2.4f, loop: true, (pose, t, _) =>
    {
        var breath = MathF.Sin(t / 2.4f * MathF.Tau);
        pose.SetPosition("Body", new Vector3(0, 0.015f * breath, 0));
        pose.SetRotation("LeftArm", new Vector3(2f * breath, 0, -6f));
        pose.SetRotation("RightArm", new Vector3(-2f * breath, 0, 6f));
    });

    /// <summary>Legs and arms swing in opposition; the body dips twice a stride and leans into the walk.</summary>
    private static readonly AnimationClip WalkClip = new(Walk, StrideSeconds, loop: true, (pose, t, parameters) =>
    {
        var pace = Math.Clamp(parameters.GetFloat(BotAnimatorController.PaceParameter), 0f, MaxPace);
        var phase = t / StrideSeconds * MathF.Tau;
        var swing = MathF.Sin(phase) * pace;
        pose.SetPosition("Body", new Vector3(0, 0.06f * pace * MathF.Abs(MathF.Cos(phase)), 0));
        pose.SetRotation("Body", new Vector3(7f * pace, 0, 0));
        pose.SetRotation("LeftLeg", new Vector3(-32f * swing, 0, 0));
        pose.SetRotation("RightLeg", new Vector3(32f * swing, 0, 0));
        pose.SetRotation("LeftArm", new Vector3(28f * swing, 0, -5f));
        pose.SetRotation("RightArm", new Vector3(-28f * swing, 0, 5f));
    });

    private static readonly AnimationClip Pickaxe = new("AttackPickaxe", 0.6f, loop: false, (pose, t, _) =>
    {
        var arm = Swing(t, 0f);
        pose.SetRotation("RightArm", new Vector3(arm, 0, 4f));
        pose.SetRotation("Body", new Vector3(Lean(t, 0f), 0, 0));
    })
    { Events = [new AnimationEvent(BlowLands, nameof(Bot.New.BotAttack.ApplyDamage))] };

    /// <summary>Two blows: the right arm, then the left.</summary>
    private static readonly AnimationClip TwoPickaxes = new("AttackTwoPickaxe", 0.9f, loop: false, (pose, t, _) =>
    {
        pose.SetRotation("RightArm", new Vector3(Swing(t, 0f), 0, 4f));
        pose.SetRotation("LeftArm", new Vector3(Swing(t, SecondBlowStart), 0, -4f));
        pose.SetRotation("Body", new Vector3(MathF.Max(Lean(t, 0f), Lean(t, SecondBlowStart)), 0, 0));
    })
    {
        // The second blow gets its own half of the damage while the left arm winds up.
        Events =
        [
            new AnimationEvent(BlowLands, nameof(Bot.New.BotAttack.ApplyDamage)),
            new AnimationEvent(SecondBlowStart + 0.1f, nameof(Bot.New.BotAttack.SetAttackDamageStats)),
            new AnimationEvent(SecondBlowStart + BlowLands, nameof(Bot.New.BotAttack.ApplyDamage)),
        ],
    };

    /// <summary>The staff comes up in front and thrusts forward, throwing from its tip.</summary>
    private static readonly AnimationClip Throw = new("AttackFireBall", 0.7f, loop: false, (pose, t, _) =>
    {
        var arm = t < 0.3f ? Lerp(0f, -140f, Smooth(t / 0.3f))
            : t < 0.4f ? Lerp(-140f, -80f, (t - 0.3f) / 0.1f)
            : Lerp(-80f, 0f, Smooth((t - 0.4f) / 0.3f));
        pose.SetRotation("RightArm", new Vector3(arm, 0, 4f));
        pose.SetRotation("LeftArm", new Vector3(-0.3f * arm, 0, -8f));
    })
    // Released in the middle of the thrust.
    { Events = [new AnimationEvent(0.35f, nameof(Bot.New.BotAttack.FireBall))] };

    /// <summary>Both arms rise overhead and hold while the fireball falls from the sky.</summary>
    private static readonly AnimationClip Summon = new("AttackFireBallUpper", 0.8f, loop: false, (pose, t, _) =>
    {
        var lift = t < 0.35f ? Smooth(t / 0.35f) : t < 0.55f ? 1f : 1f - Smooth((t - 0.55f) / 0.25f);
        pose.SetRotation("RightArm", new Vector3(-165f * lift, 0, 12f * lift));
        pose.SetRotation("LeftArm", new Vector3(-165f * lift, 0, -12f * lift));
        pose.SetRotation("Body", new Vector3(-6f * lift, 0, 0));
    })
    // Called as the arms reach the top; it falls while they hold.
    { Events = [new AnimationEvent(0.35f, nameof(Bot.New.BotAttack.FireBallUpper))] };

    /// <summary>The clip once more, with the shot's flash at the moment of its shot.</summary>
    private static AnimationClip FlashingAtRelease(AnimationClip shot) => new(shot.Name, shot.Duration, shot.Loop, shot.PoseAt)
    {
        Events = [.. shot.Events, new AnimationEvent(shot.Events[0].Time, nameof(BotAttack.ShowShootVFX))],
    };

    /// <summary>One pickaxe blow starting at the given time: wind up behind the shoulder, swing over the top, fall back to rest.</summary>
    private static float Swing(float t, float start)
    {
        var s = t - start;
        if (s <= 0f) return 0f;
        if (s < 0.25f) return Lerp(0f, 160f, Smooth(s / 0.25f));
        if (s < 0.35f) return Lerp(160f, 290f, (s - 0.25f) / 0.1f);
        if (s < 0.55f) return Lerp(290f, 360f, Smooth((s - 0.35f) / 0.2f));
        return 0f;
    }

    /// <summary>The body bends into the blow as it lands.</summary>
    private static float Lean(float t, float start)
    {
        var s = t - start;
        return s is > 0.25f and < 0.55f ? 12f * MathF.Sin((s - 0.25f) / 0.3f * MathF.PI) : 0f;
    }

    // Last of the statics: the graph is built from the clips above.
    public static readonly AnimatorGraph Graph = BuildGraph(shootFlash: false);
    public static readonly AnimatorGraph EarlierGraph = BuildGraph(shootFlash: true);

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
