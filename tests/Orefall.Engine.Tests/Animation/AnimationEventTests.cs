/*
 * Checks that animation clips call their named events on the worker's components at the right
 * moments. WorkerRig supplies a scene, an animator and a listener that records the events it
 * receives in Calls. A test sets a trigger, lets the host advance frames and compares the recorded
 * names. Several tests repeat this at different frame lengths and time scales, because a long
 * frame can step over more than one event, and none may be lost or doubled.
 */
using Orefall.Engine.Animation;

namespace Orefall.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>Time scale and frame length: plain frames, double speed, and frames longer than the gap between events or the whole clip.</summary>
    public static TheoryData<float, float> Pacing => new()
    {
        { 1f, 1f / 60f },
        { 2f, 1f / 60f },
        { 1f, 0.25f },
        { 3f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void Each_event_fires_once_per_play_in_time_order(float timeScale, float frameSeconds)
    {
        var rig = new WorkerRig(frameSeconds: frameSeconds);
        rig.Scene.Time.Scale = timeScale;

        for (var play = 0; play < 2; play++)
        {
            rig.Animator.SetTrigger("AttackPickaxe");
            // Dividing by the scale gives two seconds of game time in all cases, enough for the
            // strike to end and return to Idle before the next trigger.
            rig.Host.Advance(2.0 / timeScale);
            Assert.Equal("Idle", rig.Animator.CurrentState);
        }

        Assert.Equal(["WindUp", "Hit", "WindUp", "Hit"], rig.Listener.Calls);
    }

    [Theory]
    [MemberData(nameof(Pacing))]
    public void A_looping_clip_fires_its_event_once_per_loop(float timeScale, float frameSeconds)
    {
        var rig = new WorkerRig(frameSeconds: frameSeconds);
        rig.Scene.Time.Scale = timeScale;

        rig.Animator.SetTrigger("AttackFireBall");
        // Four cast lengths of game time, whatever the scale, hence four events.
        rig.Host.Advance(4 * WorkerRig.CastSeconds / timeScale);

        Assert.Equal(["Cast", "Cast", "Cast", "Cast"], rig.Listener.Calls);
    }

    [Fact]
    public void An_event_no_component_takes_is_logged_once_and_skipped()
    {
        var strike = new AnimationClip("Strike", WorkerRig.StrikeSeconds, loop: false, (_, _, _) => { })
        {
            // No component has a Vanish method, while Hit after it is taken, which shows that the
            // missing one does not stop the clip.
            Events = [new(0.1f, "Vanish"), new(0.3f, "Hit")],
        };
        var rig = new WorkerRig(strike);

        for (var play = 0; play < 3; play++)
        {
            rig.Animator.SetTrigger("AttackPickaxe");
            rig.Host.Advance(1);
        }

        // Three plays meet the missing event three times but log it once.
        var error = Assert.Single(rig.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains("'Vanish'", error.Text);
        Assert.Contains("'Strike'", error.Text);
        Assert.Equal(["Hit", "Hit", "Hit"], rig.Listener.Calls);
    }

    [Fact]
    public void An_event_that_throws_is_logged_and_the_clip_goes_on_to_its_next_events()
    {
        var strike = new AnimationClip("Strike", WorkerRig.StrikeSeconds, loop: false, (_, _, _) => { })
        {
            Events = [new(0.1f, "Snap"), new(0.2f, "Aim"), new(0.3f, "Hit")],
        };
        var rig = new WorkerRig(strike);

        rig.Animator.SetTrigger("AttackPickaxe");
        rig.Host.Advance(1);

        var error = Assert.Single(rig.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains("'Snap'", error.Text);
        Assert.Contains("the pick snapped", error.Text);
        Assert.Equal(["Aim", "Hit"], rig.Listener.Calls);
    }

    [Fact]
    public void An_event_that_starts_another_state_ends_the_events_of_the_old_clip()
    {
        // Long frames can pass several events in one step, which is where a leftover Hit from the
        // old clip would show.
        var rig = new WorkerRig(frameSeconds: 1f);
        // The listener still records WindUp, so the event reaches both components.
        rig.Worker.AddComponent<IdleOnWindUp>();

        rig.Animator.SetTrigger("AttackPickaxe");
        rig.Host.Frames(2);

        Assert.Equal(["WindUp"], rig.Listener.Calls);
        Assert.Equal("Idle", rig.Animator.CurrentState);
    }

    /// <summary>Breaks off a strike at its wind-up, as a worker whose ore vanished does.</summary>
    private sealed class IdleOnWindUp : Component
    {
        /// <summary>
        /// The event finds this private method by its name, so renaming it would let the strike run
        /// on to Hit.
        /// </summary>
        private void WindUp() => GetComponent<Animator>()!.Play("Idle");
    }
}
