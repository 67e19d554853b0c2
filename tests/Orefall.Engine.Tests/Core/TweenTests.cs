/*
 * Checks tweens on transforms: completion, the end of the target, shakes, game and real time, and
 * the variants that hand nothing back to the caller. The constructor sets up a scene, a host and a
 * box; a test starts tweens on them, advances the host and reads the transform. Several tests also
 * check that the scene's tween count returns to zero, so that finished tweens do not pile up.
 */
using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Tweening;

namespace Orefall.Engine.Tests.Core;

public class TweenTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _box;

    public TweenTests()
    {
        _host = new HeadlessHost(_scene);
        _box = _scene.Create("box");
    }

    [Fact]
    public void A_completion_fires_once_and_a_tween_started_from_it_runs()
    {
        var completions = 0;
        // The second tween is started from inside the first one's completion, while that one is
        // just ending; it must be neither lost nor counted as complete too soon.
        _box.Transform.ScaleY(0.5f, 0.2f).OnComplete(() =>
        {
            completions++;
            _box.Transform.ScaleY(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => completions++);
        });

        _host.Advance(0.2);
        Assert.Equal(1, completions);
        Assert.Equal(0.5f, _box.Transform.LocalScale.Y, 5);
        _host.Advance(0.1);
        // Halfway through a linear move from 0.5 to 1 the value is 0.75; the range leaves room for
        // the frame in which the second tween begins.
        Assert.InRange(_box.Transform.LocalScale.Y, 0.7f, 0.85f);
        _host.Advance(0.2);
        Assert.Equal(2, completions);
        Assert.Equal(1f, _box.Transform.LocalScale.Y, 5);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        var completed = false;
        _box.Transform.MoveTo(new Vector3(0, 0, 10), 1f).OnComplete(() => completed = true);
        // Destroyed at the halfway point, then given more than the remaining half second, so a
        // tween that lived on would have completed.
        _host.Advance(0.5);
        _box.Destroy();
        _host.Advance(1);
        Assert.False(completed);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        _box.Transform.Position = new Vector3(3, 1, 2);
        var furthest = 0f;
        _box.Transform.ShakePosition(0.5f, 0.3f, vibrato: 20);
        for (var i = 0; i < 30; i++)
        {
            _host.Frames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(new Vector3(3, 1, 2), _box.Transform.Position));
        }
        // The strength bounds each axis, so the furthest corner lies at 0.3 times the root of 3,
        // about 0.52. The lower bound rules out a shake that never moved.
        Assert.InRange(furthest, 0.01f, 0.3f * MathF.Sqrt(3) + 1e-4f);
        Assert.Equal(new Vector3(3, 1, 2), _box.Transform.Position);
    }

    [Fact]
    public void A_shake_nobody_holds_moves_as_a_held_one_and_once_over_serves_the_next_on_another_object()
    {
        var paths = new List<List<Vector3>>();
        var completions = 0;
        foreach (var held in new[] { true, false })
        {
            // Each pass gets its own scene with the same seed, so both shakes draw the same random
            // numbers and their paths can be compared exactly.
            var scene = new Scene(randomSeed: 3);
            var host = new HeadlessHost(scene);
            var box = scene.Create("box");
            box.Transform.Position = new Vector3(3, 1, 2);
            if (held) box.Transform.ShakePosition(0.3f, 0.2f, vibrato: 20).OnComplete(() => completions++);
            else box.Transform.ShakePositionAndForget(0.3f, 0.2f, () => completions++, vibrato: 20);
            var path = new List<Vector3>();
            for (var i = 0; i < 25; i++)
            {
                host.Frames(1);
                path.Add(box.Transform.Position);
            }
            paths.Add(path);
            if (held) continue;

            // Runs after the first unheld shake is over. If its tween is used again, it must take
            // the new object's position as its base and leave the box where it stands.
            var other = scene.Create("other");
            other.Transform.Position = new Vector3(-5, 0, 0);
            other.Transform.ShakePositionAndForget(0.3f, 0.2f, () => completions++);
            host.Advance(0.5);
            Assert.Equal(new Vector3(-5, 0, 0), other.Transform.Position);
            Assert.Equal(new Vector3(3, 1, 2), box.Transform.Position);
        }

        Assert.Equal(paths[0], paths[1]);
        // Guards the comparison above, which two motionless paths would also pass.
        Assert.Contains(paths[1], p => p != new Vector3(3, 1, 2));
        // One completion each from the held shake, the unheld one and the one on the other object.
        Assert.Equal(3, completions);
    }

    [Fact]
    public void A_scale_nobody_holds_grows_as_a_held_one_and_once_over_serves_the_next_on_another_object()
    {
        var held = _scene.Create("held");
        held.Transform.ScaleTo(new Vector3(0, 2, 0), 0.3f);
        _box.Transform.ScaleToAndForget(new Vector3(0, 2, 0), 0.3f);
        for (var i = 0; i < 25; i++)
        {
            _host.Frames(1);
            Assert.Equal(held.Transform.LocalScale, _box.Transform.LocalScale);
        }

        var other = _scene.Create("other");
        other.Transform.ScaleToAndForget(Vector3.Zero, 0.3f);
        // Moved off its end value, so that a finished tween still writing to the box would be
        // caught.
        _box.Transform.LocalScale = Vector3.One;
        _host.Advance(0.5);
        Assert.Equal(Vector3.Zero, other.Transform.LocalScale);
        Assert.Equal(Vector3.One, _box.Transform.LocalScale);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void Tweens_follow_game_time_unless_set_to_real_time()
    {
        _scene.Time.Scale = 0f;
        _box.Transform.MoveX(5f, 1f);
        var other = _scene.Create("other");
        // At scale 0 game time stands still, so only the tween set to real time can move. The
        // advance of 1.05 seconds leaves a little slack beyond its duration.
        other.Transform.MoveX(5f, 1f).SetRealTime();
        _host.Advance(1.05);
        Assert.Equal(0f, _box.Transform.Position.X);
        Assert.Equal(5f, other.Transform.Position.X);
    }
}
