using System.Numerics;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Mining;

/// <summary>The reward texts stay readable with a crowd: rewards close in time join one text, and only a handful are up at once.</summary>
public class RewardPopUpTests
{
    private readonly MiningScene _mine = new();

    public RewardPopUpTests()
    {
        // Seen as the game's camera sees the island, on a portrait window.
        _mine.Host.ScreenSize = new Vector2(540, 960);
        var camera = _mine.Scene.Create("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 20f;
        camera.Transform.LocalEulerAngles = GameScene.CameraAngles;
        camera.Transform.Position = -camera.Transform.Forward * 40f;
    }

    private List<WorldLabel> Texts => _mine.Scene.FindAll<WorldLabel>();

    /// <summary>A worker beside a piece of its own, so each strike breaks that one piece.</summary>
    private MiningWorker WorkerWithPiece(Vector3 at)
    {
        var worker = _mine.AddWorker(at);
        _mine.AddPiece(at + new Vector3(0, 1f, 0.8f), 5f);
        worker.HoldInAttack();
        return worker;
    }

    [Fact]
    public void A_workers_rewards_moments_apart_add_up_in_one_rising_text_that_swells_and_then_a_new_text_starts()
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        _mine.AddPiece(new Vector3(0, 1f, 0.8f), 5f);
        _mine.AddPiece(new Vector3(-0.6f, 1f, 0.6f), 5f);
        _mine.AddPiece(new Vector3(0.6f, 1f, 0.6f), 5f);
        worker.HoldInAttack();
        worker.Strike(5f);
        var first = Assert.Single(Texts);
        var size = first.FontSize;
        var height = first.Transform.Position.Y;

        _mine.Advance(0.3);
        worker.Strike(5f);
        _mine.Frames(1);

        Assert.Same(first, Assert.Single(Texts));
        Assert.Equal("+4$", first.Text);
        Assert.True(first.FontSize > size, "the text did not swell as money joined it");
        Assert.True(first.Transform.Position.Y > height, "the text started over instead of rising on");

        _mine.Advance(0.3);
        worker.Strike(5f);
        Assert.Equal(["+4$", "+2$"], Texts.Select(t => t.Text));
        _mine.Advance(0.5);
        Assert.Equal(["+2$"], Texts.Select(t => t.Text));
    }

    [Theory]
    [InlineData(0.8f, 1)]
    [InlineData(1.5f, 1)]
    [InlineData(8f, 2)]
    public void Rewards_of_two_workers_join_where_their_texts_would_cover_each_other_and_stay_apart_elsewhere(float apart, int texts)
    {
        var one = WorkerWithPiece(Vector3.Zero);
        var other = WorkerWithPiece(new Vector3(apart, 0, 0));

        one.Strike(5f);
        other.Strike(5f);

        Assert.Equal(texts, Texts.Count);
        Assert.Equal(4, Texts.Sum(t => int.Parse(t.Text.Trim('+', '$'))));
    }

    [Fact]
    public void A_new_text_that_would_cover_an_older_fading_one_takes_its_place()
    {
        var worker = WorkerWithPiece(Vector3.Zero);
        worker.Strike(5f);
        var older = Assert.Single(Texts);
        _mine.Advance(JoinedNoLonger);
        // A piece whose text goes up right where the older text has risen to.
        _mine.AddPiece(older.Transform.Position - Bot.New.BotAttack.PopUpOffset, 5f);

        worker.Strike(5f);
        _mine.Frames(1);

        var text = Assert.Single(Texts);
        Assert.NotSame(older, text);
        Assert.Equal("+2$", text.Text);
    }

    private const double JoinedNoLonger = RewardPopUps.JoinSeconds + 0.1;

    [Theory]
    // Cover rects, from the middle of where the text would go up: left, top, width, height in pixels.
    [InlineData(10f, -22f, 110f, 44f)]      // a countdown just right of the middle, as beside the booster panels
    [InlineData(-120f, -22f, 110f, 44f)]    // one just left of it
    [InlineData(-320f, -40f, 640f, 48f)]    // a wide bar over its upper half
    public void A_text_that_would_go_up_under_the_interface_goes_up_just_beside_it(float left, float top, float width, float height)
    {
        var worker = WorkerWithPiece(Vector3.Zero);
        var canvas = _mine.Scene.GetService<Canvas>();
        var camera = Camera.Main(_mine.Scene)!;
        var wouldBe = WorldLabel.ScreenRect("+2$", 56f, new Vector3(0, 1f, 0.8f) + Bot.New.BotAttack.PopUpOffset, camera, canvas.Scale, canvas.TextMeasurer)!.Value;
        var corner = wouldBe.Center + new Vector2(left, top);
        var cover = Ui.Panel("Countdown", null, Ui.TopLeft, corner / canvas.Scale, new Vector2(width, height) / canvas.Scale, new Color(0, 0, 0, 0.5f));
        _mine.Scene.Load(cover);

        worker.Strike(5f);

        var text = Assert.Single(Texts);
        var shown = WorldLabel.ScreenRect(text.Text, text.FontSize, text.Transform.Position, camera, canvas.Scale, canvas.TextMeasurer)!.Value;
        var covering = cover.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(shown.Overlaps(covering), $"the text at {shown} goes up under the interface at {covering}");
        Assert.True(Vector2.Distance(shown.Center, wouldBe.Center) < wouldBe.Width + 20f, "the text went far from its piece");
    }

    [Fact]
    public void A_crowd_keeps_no_more_than_the_cap_of_texts_up_and_a_new_one_takes_the_place_of_the_oldest()
    {
        var crowd = Enumerable.Range(0, RewardPopUps.MaxOnScreen + 4).Select(i => WorkerWithPiece(new Vector3(3f * i, 0, 0))).ToList();

        foreach (var worker in crowd)
        {
            worker.Strike(5f);
            _mine.Frames(1);
        }

        var texts = Texts;
        Assert.Equal(RewardPopUps.MaxOnScreen, texts.Count);
        // The newest stand above the last workers' pieces; the first workers' have given way.
        Assert.All(texts, text => Assert.True(text.Transform.Position.X >= 3f * 4 - 0.1f, $"an old text at x = {text.Transform.Position.X} is still up"));
    }
}
