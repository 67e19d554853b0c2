/*
 * Checks the text and the timing of the sound notice. Describe turns the settings and the presence
 * of a device into words, with a missing device outranking mute and mute outranking the volume.
 * Show stores a text and its start time, and Opacity is asked with an explicit time, so the tests
 * need no waiting.
 */
namespace Orefall.Desktop.Tests;

/// <summary>The pill that answers M, - and +: what it says, and that it goes away by itself.</summary>
public sealed class SoundNoticeTests
{
    [Theory]
    [InlineData(true, false, 0.8f, "VOLUME 80%")]
    [InlineData(true, true, 0.8f, "SOUND OFF")]
    [InlineData(true, false, 0f, "VOLUME 0%")]
    [InlineData(false, false, 0.8f, "NO SOUND DEVICE")]
    [InlineData(false, true, 0.8f, "NO SOUND DEVICE")]
    public void It_says_what_the_player_will_hear(bool hasSound, bool muted, float volume, string expected) =>
        Assert.Equal(expected, SoundNotice.Describe(new DesktopSettings { Muted = muted, Volume = volume }, hasSound));

    [Fact]
    public void It_shows_at_once_fades_at_the_end_and_a_new_press_shows_it_again()
    {
        var notice = new SoundNotice();
        Assert.Equal(0f, notice.Opacity(0));

        notice.Show("SOUND OFF", now: 10);
        Assert.Equal(1f, notice.Opacity(10));
        Assert.InRange(notice.Opacity(10 + SoundNotice.ShowSeconds - 0.1), 0.01f, 0.99f);
        Assert.Equal(0f, notice.Opacity(10 + SoundNotice.ShowSeconds + 0.01));

        notice.Show("VOLUME 70%", now: 11);
        // This moment is half a second past the end of the first showing, so full opacity proves
        // that the second Show restarted the time.
        Assert.Equal(1f, notice.Opacity(11 + SoundNotice.ShowSeconds - 0.5));
        Assert.Equal("VOLUME 70%", notice.Text);
    }
}
