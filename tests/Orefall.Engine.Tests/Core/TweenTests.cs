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
        _box.Transform.ScaleY(0.5f, 0.2f).OnComplete(() =>
        {
            completions++;
            _box.Transform.ScaleY(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => completions++);
        });

        _host.Advance(0.2);
        Assert.Equal(1, completions);
        Assert.Equal(0.5f, _box.Transform.LocalScale.Y, 5);
        _host.Advance(0.1);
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
        Assert.InRange(furthest, 0.01f, 0.3f * MathF.Sqrt(3) + 1e-4f);
        Assert.Equal(new Vector3(3, 1, 2), _box.Transform.Position);
    }

    [Fact]
    public void Tweens_follow_game_time_unless_set_to_real_time()
    {
        _scene.Time.Scale = 0f;
        _box.Transform.MoveX(5f, 1f);
        var other = _scene.Create("other");
        other.Transform.MoveX(5f, 1f).SetRealTime();
        _host.Advance(1.05);
        Assert.Equal(0f, _box.Transform.Position.X);
        Assert.Equal(5f, other.Transform.Position.X);
    }
}
