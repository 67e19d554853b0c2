/*
 * Checks the Animator as the game drives it: parameters go in through SetTrigger, SetBool and
 * SetFloat, and the change of state follows on a later frame, while Play acts at once. The shared
 * rig holds a worker with bones, a graph of states and a host that runs frames. Tests read the
 * state name and NormalizedTime, or measure bone rotations in degrees from an expected angle. That
 * way they cover the blending between poses as well as the choice of state.
 */
using System.Numerics;
using Orefall.Engine.Animation;

namespace Orefall.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each test, so no state or log line carries over.
    /// </summary>
    private readonly WorkerRig _rig = new();

    [Fact]
    public void A_trigger_plays_its_state_once_and_the_clip_end_returns_to_idle()
    {
        _rig.Animator.SetTrigger("AttackPickaxe");
        // The trigger is read during a frame, so the state changes only once one has run.
        _rig.Host.Frames(1);
        Assert.Equal("AttackPickaxe", _rig.Animator.CurrentState);

        _rig.Host.Advance(WorkerRig.StrikeSeconds + 0.1);
        Assert.Equal("Idle", _rig.Animator.CurrentState);
        // Two more seconds without a new trigger show that the first was used up and does not
        // strike again.
        _rig.Host.Advance(2);
        Assert.Equal("Idle", _rig.Animator.CurrentState);
        Assert.Equal(1, _rig.Listener.Calls.Count(c => c == "Hit"));
    }

    [Fact]
    public void A_trigger_reset_before_the_frame_fires_nothing()
    {
        _rig.Animator.SetTrigger("AttackPickaxe");
        // No frame has run in between, so the animator must not see the trigger at all.
        _rig.Animator.ResetTrigger("AttackPickaxe");
        _rig.Host.Advance(1);
        Assert.Equal("Idle", _rig.Animator.CurrentState);
        Assert.Empty(_rig.Listener.Calls);
    }

    [Fact]
    public void A_held_boolean_keeps_the_walk_and_releasing_it_returns_to_idle_at_rest()
    {
        var leg = _rig.Bone("LeftLeg");
        _rig.Animator.SetBool("Move", true);
        // The walk loop lasts one second and NormalizedTime keeps counting past whole loops, so
        // this ends near 3.25. A quarter into a loop the leg is at the peak of its swing, 30
        // degrees.
        _rig.Host.Advance(3.25);
        Assert.Equal("Walk", _rig.Animator.CurrentState);
        Assert.InRange(_rig.Animator.NormalizedTime, 3.1f, 3.3f);
        Assert.InRange(WorkerRig.DegreesFrom(leg, 30f), 0f, 3f);

        _rig.Animator.SetBool("Move", false);
        _rig.Host.Frames(1);
        Assert.Equal("Idle", _rig.Animator.CurrentState);
        // The state is Idle after one frame, but the leg reaches its exact rest only when the fade
        // is over.
        _rig.Host.Advance(AnimatorTransition.DefaultFadeSeconds + 0.05);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    [Fact]
    public void A_looping_attack_stays_until_a_trigger_sends_it_back_to_idle()
    {
        _rig.Animator.SetTrigger("AttackFireBall");
        // Four cast lengths, so NormalizedTime should be near 4 with the state unchanged.
        _rig.Host.Advance(2 * WorkerRig.CastSeconds * 2);
        Assert.Equal("AttackFireBall", _rig.Animator.CurrentState);
        Assert.InRange(_rig.Animator.NormalizedTime, 3.9f, 4.1f);

        _rig.Animator.SetTrigger("StartIdle");
        _rig.Host.Frames(1);
        Assert.Equal("Idle", _rig.Animator.CurrentState);
    }

    [Fact]
    public void A_transition_blends_the_bones_over_its_fade()
    {
        var arm = _rig.Bone("RightArm");
        _rig.Animator.SetTrigger("AttackPickaxe");

        // Three frames of 1/60 s make 0.05 s, halfway through the fade, so the arm stands at half
        // the strike angle. Four more frames take it past the end.
        _rig.Host.Frames(3);
        Assert.True(_rig.Animator.IsInTransition);
        Assert.InRange(WorkerRig.DegreesFrom(arm, WorkerRig.StrikeArmAngle / 2f), 0f, 1f);
        _rig.Host.Frames(4);
        Assert.InRange(WorkerRig.DegreesFrom(arm, WorkerRig.StrikeArmAngle), 0f, 0.1f);
        Assert.False(_rig.Animator.IsInTransition);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_to_others_and_blends_back_where_it_stopped()
    {
        var leg = _rig.Bone("LeftLeg");
        _rig.Animator.SetBool("Move", true);
        _rig.Host.Advance(0.3);
        _rig.Animator.Enabled = false;
        var frozen = leg.LocalRotation;
        var time = _rig.Animator.NormalizedTime;

        _rig.Host.Advance(1);
        Assert.Equal(frozen, leg.LocalRotation);
        Assert.Equal(time, _rig.Animator.NormalizedTime);
        // Stands in for physics turning the bone: about 69 degrees around Z, a pose that the walk
        // would not give.
        var ragdolled = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        leg.LocalRotation = ragdolled;
        _rig.Host.Advance(0.5);
        Assert.Equal(ragdolled, leg.LocalRotation);

        _rig.Animator.Enabled = true;
        _rig.Host.Frames(1);
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is needed because q and -q are the same rotation, and the cap at 1 keeps
        // a rounding error from giving NaN.
        var stepFromRagdoll = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(leg.LocalRotation, ragdolled)))) * 180f / MathF.PI;
        // The first frame must move the leg towards the walk, but not jump there.
        Assert.InRange(stepFromRagdoll, 0.1f, 15f);
        // One frame has already run, so this completes half a second since enabling.
        _rig.Host.Advance(0.5 - 1.0 / 60.0);
        Assert.InRange(_rig.Animator.NormalizedTime, time + 0.45f, time + 0.55f);
        // The walk swings the leg by 30 * sin(time * Tau) degrees. Time resumes from the stored
        // value, so the 1.5 seconds spent disabled do not count.
        Assert.InRange(WorkerRig.DegreesFrom(leg, 30f * MathF.Sin((time + 0.5f) * MathF.Tau)), 0f, 3f);
    }

    [Fact]
    public void A_game_held_still_keeps_its_pose_and_still_shows_a_state_started_meanwhile()
    {
        var leg = _rig.Bone("LeftLeg");
        _rig.Animator.SetBool("Move", true);
        _rig.Host.Advance(0.3);
        _rig.Scene.Time.Scale = 0f;
        var held = leg.LocalRotation;
        _rig.Host.Frames(10);
        Assert.Equal(held, leg.LocalRotation);

        // With game time stopped a fade could not progress, so the new state's pose must appear
        // whole on the next frame. The strike leaves the leg at rest, hence the identity below.
        _rig.Animator.Play("AttackPickaxe");
        _rig.Host.Frames(1);

        Assert.InRange(WorkerRig.DegreesFrom(_rig.Bone("RightArm"), WorkerRig.StrikeArmAngle), 0f, 0.1f);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    /// <summary>
    /// The expected value is the speed parameter times the animator speed times 0.5 seconds of game
    /// time: 1 * 0.5 * 0.5 = 0.25 in the third case.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f, 0.25f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void A_state_plays_at_its_speed_parameter_times_the_animator_speed_in_game_time(float speedParameter, float animatorSpeed, float timeScale, float expected)
    {
        // A graph with one state and no transitions keeps the clock running undisturbed from the
        // start.
        _rig.Animator.Graph = new AnimatorGraph("Walk", [new AnimatorState("Walk", WorkerRig.Walk) { SpeedParameter = "Speed" }], []);
        _rig.Animator.SetFloat("Speed", speedParameter);
        _rig.Animator.Speed = animatorSpeed;
        _rig.Scene.Time.Scale = timeScale;

        // Dividing by the scale cancels it, so the cases all cover the same game time.
        _rig.Host.Advance(0.5 / timeScale);

        Assert.Equal(expected, _rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Play_starts_a_state_at_once_and_an_unknown_name_is_logged()
    {
        _rig.Host.Frames(1);
        _rig.Animator.Play("AttackFireBall");
        // No frame has run since Play, so both the new state and its zero time come from the call
        // itself.
        Assert.Equal("AttackFireBall", _rig.Animator.CurrentState);
        Assert.Equal(0f, _rig.Animator.NormalizedTime);

        // An unknown name leaves the current state playing.
        _rig.Animator.Play("Dance");
        Assert.Equal("AttackFireBall", _rig.Animator.CurrentState);
        Assert.Contains(_rig.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("'Dance'"));
    }

    [Fact]
    public void Template_copies_move_their_own_bones_on_their_own_parameters()
    {
        var template = new Template(WorkerRig.Blueprint(WorkerRig.Graph()));
        var walker = _rig.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var stander = _rig.Scene.Instantiate(template, Vector3.UnitX, Quaternion.Identity);

        walker.GetComponent<Animator>()!.SetBool("Move", true);
        // A quarter of the one-second walk, where the leg is at its 30-degree peak.
        _rig.Host.Advance(0.25);

        Assert.Equal("Walk", walker.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("Idle", stander.GetComponent<Animator>()!.CurrentState);
        Assert.InRange(WorkerRig.DegreesFrom(WorkerRig.Bone(walker, "LeftLeg"), 30f), 0f, 3f);
        Assert.Equal(Quaternion.Identity, WorkerRig.Bone(stander, "LeftLeg").LocalRotation);
        // The template's own bone must stay at rest too, or later copies would start in a walking
        // pose.
        Assert.Equal(Quaternion.Identity, WorkerRig.Bone(template.Root, "LeftLeg").LocalRotation);
    }

    [Fact]
    public void A_graph_naming_a_missing_state_is_refused_with_the_name()
    {
        // The check happens in the constructor, before an animator uses the graph. Idle exists, so
        // the transition's target is the only name missing.
        var failure = Assert.Throws<ArgumentException>(() => new AnimatorGraph(
            "Idle",
            [new AnimatorState("Idle", WorkerRig.Idle)],
            [AnimatorTransition.FromAny("AttackTwoPickaxe") with { Conditions = [TransitionCondition.Trigger("AttackTwoPickaxe")] }]));
        Assert.Contains("'AttackTwoPickaxe'", failure.Message);
    }
}
