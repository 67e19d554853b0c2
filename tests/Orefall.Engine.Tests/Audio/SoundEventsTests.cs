/*
 * Sends cue requests to the scene's sound service and judges it by what reaches a recording
 * output. The constructor plugs that output in and runs one frame, so each test starts with a
 * working service and an empty record. Tests then alternate Play calls with host time, because a
 * voice comes free only as time passes. The last two tests build scenes of their own, as they need
 * a known random seed or a service without an output.
 */
using Orefall.Engine.Audio;
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Audio;

/// <summary>What passes the scene's sound service: a few voices per cue, thinned crowds, varied pitch, in real time.</summary>
public class SoundEventsTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly RecordingSoundOutput _heard = new();

    public SoundEventsTests()
    {
        _host = new HeadlessHost(_scene);
        Sounds.Output = _heard;
        _host.Frames(1);
    }

    private SoundEvents Sounds => _scene.GetService<SoundEvents>();

    /// <summary>
    /// By default there is no minimum gap, so tests that do not set one meet only the voice limit.
    /// </summary>
    private static SoundCue Cue(float seconds = 0.3f, int voices = 4, float gap = 0f, float spread = 0.04f, float volume = 1f) =>
        new("test", seconds, _ => { }) { MaxVoices = voices, MinGapSeconds = gap, PitchSpread = spread, Volume = volume };

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_burst_of_requests_starts_no_more_voices_than_the_cue_allows_and_they_come_free_once_sounded(int voices)
    {
        var cue = Cue(voices: voices, spread: 0f);
        for (var i = 0; i < 20; i++) Sounds.Play(cue);
        Assert.Equal(voices, _heard.Count(cue));

        // At 0.2 s the 0.3 s voices still sound, so the extra request is refused. Another 0.11 s
        // brings the time to 0.31 s, all voices are free, and the next burst adds the same number
        // again.
        _host.Advance(0.2);
        Sounds.Play(cue);
        Assert.Equal(voices, _heard.Count(cue));

        _host.Advance(0.11);
        for (var i = 0; i < 20; i++) Sounds.Play(cue);
        Assert.Equal(2 * voices, _heard.Count(cue));
    }

    [Fact]
    public void A_crowd_asking_every_frame_is_heard_as_a_loose_patter_of_a_few_starts_that_never_falls_silent()
    {
        const float gap = 0.06f;
        var cue = Cue(seconds: 0.15f, voices: 4, gap: gap);
        var startedAt = new List<double>();
        for (var frame = 0; frame < 600; frame++)
        {
            // Fifty workers striking at once, every frame for ten seconds: 30 000 requests.
            var before = _heard.Played.Count;
            for (var worker = 0; worker < 50; worker++) Sounds.Play(cue);
            if (_heard.Played.Count > before) startedAt.Add(_scene.Time.RealTime);
            // All fifty requests of a frame share one moment, so the minimum gap lets at most one
            // of them start.
            Assert.InRange(_heard.Played.Count - before, 0, 1);
            _host.Frames(1);
        }

        var gaps = startedAt.Zip(startedAt.Skip(1), (a, b) => b - a).ToList();
        // The gap may stray 40 percent either way, from 0.036 s to 0.084 s. One frame is added at
        // the top because requests come only once per frame, so a start can be that much late.
        Assert.All(gaps, g => Assert.InRange(g, gap * 0.6 - 1e-6, gap * 1.4 + _host.FrameSeconds + 1e-6));
        // Not a metronome: the gaps between starts vary.
        Assert.True(gaps.Distinct().Count() > 2, "every start came after the same gap");
    }

    [Fact]
    public void Pitches_vary_within_the_spread_and_a_cue_without_spread_keeps_its_own_pitch()
    {
        // With 64 voices for 50 requests, the voice limit turns none away and every pitch is
        // recorded.
        var varied = Cue(seconds: 0.01f, voices: 64, spread: 0.05f);
        var steady = Cue(seconds: 0.01f, voices: 64, spread: 0f);
        for (var i = 0; i < 50; i++)
        {
            Sounds.Play(varied);
            Sounds.Play(steady);
        }

        var pitches = _heard.Played.Where(p => p.Cue == varied).Select(p => p.Pitch).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.95f, 1.05f));
        Assert.True(pitches.Distinct().Count() > 40, "the pitches hardly vary");
        Assert.All(_heard.Played.Where(p => p.Cue == steady), p => Assert.Equal(1f, p.Pitch));
    }

    [Fact]
    public void A_lone_start_plays_at_the_cues_level_and_one_that_stands_for_a_crowd_a_little_fuller_up_to_a_cap()
    {
        var cue = Cue(voices: 1, spread: 0f, volume: 0.2f);
        Sounds.Play(cue);
        Assert.Equal(0.2f, _heard.Played[^1].Gain, 5);

        // The single voice is busy, so all these requests are turned away and lift the gain of the
        // next start, here as far as the cap.
        for (var i = 0; i < 1000; i++) Sounds.Play(cue);
        _host.Advance(0.31);
        Sounds.Play(cue);
        Assert.Equal(0.2f * SoundEvents.MaxCrowdLift, _heard.Played[^1].Gain, 5);

        // Three refused requests give a gain of 0.2 * 1.2 = 0.24. The thousand before them no
        // longer count, since the last start has used them up.
        for (var i = 0; i < 3; i++) Sounds.Play(cue);
        _host.Advance(0.31);
        Sounds.Play(cue);
        Assert.Equal(0.2f * 1.2f, _heard.Played[^1].Gain, 5);

        // Requests turned away long ago are no crowd any more.
        Sounds.Play(cue);
        _host.Advance(2);
        Sounds.Play(cue);
        Assert.Equal(0.2f, _heard.Played[^1].Gain, 5);
    }

    [Fact]
    public void Voices_are_counted_in_real_time_so_a_held_game_still_frees_them()
    {
        var cue = Cue(voices: 1, spread: 0f);
        // A scale of 0 stops scaled time while Advance still moves real time, so a voice timed by
        // the scaled clock would never come free.
        _scene.Time.Scale = 0f;
        Sounds.Play(cue);
        _host.Advance(0.31);
        Sounds.Play(cue);
        Assert.Equal(2, _heard.Count(cue));
    }

    [Fact]
    public void Sounds_draw_on_their_own_random_source_and_leave_the_games_sequence_untouched()
    {
        var scene = new Scene(randomSeed: 7);
        scene.GetService<SoundEvents>().Output = new RecordingSoundOutput();
        for (var i = 0; i < 100; i++) scene.GetService<SoundEvents>().Play(Cue(seconds: 0.01f, voices: 200));

        // Two generators with the same seed agree on their first number only if nothing has drawn
        // from the scene's one; a single draw by the hundred sounds would shift it.
        Assert.Equal(new Random(7).Next(), scene.Random.Next());
    }

    [Fact]
    public void With_no_output_a_request_is_dropped_and_counts_toward_no_voice()
    {
        var scene = new Scene();
        var cue = Cue(voices: 1);
        scene.GetService<SoundEvents>().Play(cue);

        var heard = new RecordingSoundOutput();
        scene.GetService<SoundEvents>().Output = heard;
        // The cue has one voice, so had the dropped request taken it, this one would be refused
        // and the count would be 0.
        scene.GetService<SoundEvents>().Play(cue);
        Assert.Equal(1, heard.Count(cue));
    }
}
