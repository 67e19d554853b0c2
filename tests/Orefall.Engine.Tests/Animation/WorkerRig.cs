/*
 * Builds a small animated figure for tests and the means to read its pose. The static clips feed
 * Graph, Graph feeds Blueprint, and the constructor puts the result in a scene that a headless
 * host steps at a chosen frame length. Clip events carry the names of StrikeListener methods, so
 * its Calls list shows which events arrived. Tests drive the Animator, advance the Host, then read
 * bones through Bone and DegreesFrom.
 */
using System.Numerics;
using Orefall.Engine.Animation;
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Animation;

/// <summary>
/// A stick figure with an animator: idle, a walk while "Move" holds, a one-shot pickaxe strike, a
/// looping fireball cast and a trigger back to idle, as a worker uses them.
/// </summary>
public sealed class WorkerRig
{
    public const float StrikeSeconds = 0.6f;
    public const float CastSeconds = 0.5f;
    public const float StrikeArmAngle = -90f;

    public static readonly AnimationClip Idle = new("Idle", 1f, loop: true, (_, _, _) => { });

    /// <summary>Legs swing 30 degrees either way once a second.</summary>
    public static readonly AnimationClip Walk = new("Walk", 1f, loop: true, (pose, t, _) =>
    {
        // The sine completes one cycle as t goes from 0 to 1, so the loop joins without a jump; at
        // t = 0.25 the legs stand at +30 and -30 degrees.
        var swing = 30f * MathF.Sin(t * MathF.Tau);
        pose.SetRotation("LeftLeg", new Vector3(swing, 0, 0));
        pose.SetRotation("RightLeg", new Vector3(-swing, 0, 0));
    });

    public static readonly AnimationClip Strike = new("Strike", StrikeSeconds, loop: false,
        (pose, _, _) => pose.SetRotation("RightArm", Quaternion.CreateFromAxisAngle(Vector3.UnitX, StrikeArmAngle * MathF.PI / 180f)))
    {
        // The later event is listed first, so code that reads this list cannot take its order for
        // order in time.
        Events = [new(0.3f, "Hit"), new(0.1f, "WindUp")],
    };

    public static readonly AnimationClip FireBall = new("FireBall", CastSeconds, loop: true, (pose, t, _) => pose.SetRotation("LeftArm", new Vector3(-60f * t, 0, 0)))
    {
        Events = [new(0.25f, "Cast")],
    };

    /// <summary>
    /// A given strike clip replaces only the clip; the state keeps its name, so triggers and
    /// transitions still match. The pickaxe state returns to Idle at its clip's end, while the
    /// looping fireball state has no such way out and is left only through a trigger.
    /// </summary>
    public static AnimatorGraph Graph(AnimationClip? strike = null) => new(
        "Idle",
        [
            new AnimatorState("Idle", Idle),
            new AnimatorState("Walk", Walk),
            new AnimatorState("AttackPickaxe", strike ?? Strike),
            new AnimatorState("AttackFireBall", FireBall),
        ],
        [
            new AnimatorTransition("Idle", "Walk") { Conditions = [TransitionCondition.IsTrue("Move")] },
            new AnimatorTransition("Walk", "Idle") { Conditions = [TransitionCondition.IsFalse("Move")] },
            AnimatorTransition.FromAny("AttackPickaxe") with { Conditions = [TransitionCondition.Trigger("AttackPickaxe")] },
            AnimatorTransition.FromAny("AttackFireBall") with { Conditions = [TransitionCondition.Trigger("AttackFireBall")] },
            AnimatorTransition.FromAny("Idle") with { Conditions = [TransitionCondition.Trigger("StartIdle")] },
            new AnimatorTransition("AttackPickaxe", "Idle") { AtClipEnd = true },
        ]);

    public WorkerRig(AnimationClip? strike = null, float frameSeconds = 1f / 60f)
    {
        // LogLines has its list already, since property initialisers run before the constructor
        // body.
        Scene = new Scene(log: Log.Recording(LogLines));
        Host = new HeadlessHost(Scene, frameSeconds);
        Scene.Add(Blueprint(Graph(strike)));
        Worker = Scene.Find("Worker")!;
        Animator = Worker.GetComponent<Animator>()!;
        Listener = Worker.GetComponent<StrikeListener>()!;
    }

    public List<(LogLevel Level, string Text)> LogLines { get; } = [];
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public SceneObject Worker { get; }
    public Animator Animator { get; }
    public StrikeListener Listener { get; }

    public Transform Bone(string name) => Bone(Worker, name);

    /// <summary>
    /// The path mirrors the hierarchy made in Blueprint, so renaming or re-parenting Body or a limb
    /// there breaks this lookup.
    /// </summary>
    public static Transform Bone(SceneObject worker, string name) => worker.Transform.Find($"Body/{name}")!;

    public static SceneObject Blueprint(AnimatorGraph graph)
    {
        var worker = new SceneObject("Worker");
        worker.AddComponent<StrikeListener>();
        worker.AddComponent<Animator>().Graph = graph;
        var body = new SceneObject("Body");
        body.Transform.SetParent(worker.Transform, keepWorldPlace: false);
        foreach (var limb in new[] { "LeftArm", "RightArm", "LeftLeg", "RightLeg" })
            new SceneObject(limb).Transform.SetParent(body.Transform, keepWorldPlace: false);
        return worker;
    }

    /// <summary>Degrees between a bone's local rotation and a turn about x.</summary>
    public static float DegreesFrom(Transform bone, float xDegrees)
    {
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, xDegrees * MathF.PI / 180f);
        // Taking the absolute value treats q and -q as one turn, and the cap at 1 stops rounding
        // from making Acos return NaN. An unturned bone against -90 degrees gives a dot of 0.7071,
        // an arc cosine of 45 degrees and so a result of 90.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(bone.LocalRotation, expected)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
