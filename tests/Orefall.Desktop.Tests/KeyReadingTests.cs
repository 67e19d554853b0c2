using Orefall.Engine.Hosting;
using Raylib_cs;

namespace Orefall.Desktop.Tests;

public class KeyReadingTests
{
    private static KeyReading Read(KeyboardKey[] pressed, string typed = "", bool control = false, bool alt = false) =>
        KeyReading.From(pressed, [.. typed.Select(c => (int)c)], control, alt);

    [Theory]
    // Letters by the character typed: a French keyboard types "b" and "u" where a US one does.
    [InlineData(new[] { KeyboardKey.B }, "b", "B")]
    [InlineData(new[] { KeyboardKey.U }, "U", "U")]
    [InlineData(new[] { KeyboardKey.Q }, "a", "A")]
    // Digits and the rest by their place: the top row gives 1 on a layout that types "&" there.
    [InlineData(new[] { KeyboardKey.One }, "&", "Digit1")]
    [InlineData(new[] { KeyboardKey.Kp2 }, "2", "Digit2")]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape }, "", "Enter Enter Escape")]
    // A key held down: its repeated character comes without a fresh press and counts for nothing.
    [InlineData(new KeyboardKey[0], "bbb", "")]
    [InlineData(new[] { KeyboardKey.B }, "bbb", "B")]
    [InlineData(new[] { KeyboardKey.LeftShift, KeyboardKey.Right }, "", "")]
    public void Keys_reach_the_game_as_the_player_reads_them(KeyboardKey[] pressed, string typed, string keys)
    {
        var reading = Read(pressed, typed);

        Assert.Equal(keys, string.Join(" ", reading.GameKeys));
        Assert.False(reading.ToggleFullscreen || reading.ToggleMute || reading.Quit);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, "", false, "fullscreen")]
    [InlineData(new[] { KeyboardKey.M }, "m", false, "mute")]
    [InlineData(new[] { KeyboardKey.Semicolon }, "M", false, "mute")]
    [InlineData(new[] { KeyboardKey.Q }, "", true, "quit")]
    // Ctrl with a game key is the desktop's shortcut, not the game's.
    [InlineData(new[] { KeyboardKey.B }, "", true, "")]
    [InlineData(new[] { KeyboardKey.Q }, "q", false, "")]
    public void The_window_keeps_its_own_keys_from_the_game(KeyboardKey[] pressed, string typed, bool control, string command)
    {
        var reading = Read(pressed, typed, control);

        Assert.Equal(command, (reading.ToggleFullscreen, reading.ToggleMute, reading.Quit) switch
        {
            (true, _, _) => "fullscreen",
            (_, true, _) => "mute",
            (_, _, true) => "quit",
            _ => "",
        });
        Assert.Equal(command == "" && !control ? 1 : 0, reading.GameKeys.Count);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Minus }, "-", false, -1)]
    [InlineData(new[] { KeyboardKey.Equal }, "=", false, 1)]
    [InlineData(new[] { KeyboardKey.LeftShift, KeyboardKey.Equal }, "+", false, 1)]
    [InlineData(new[] { KeyboardKey.Minus, KeyboardKey.Minus }, "--", false, -2)]
    // The keypad's keys count by their place; the characters they type are not counted again.
    [InlineData(new[] { KeyboardKey.KpAdd, KeyboardKey.KpAdd, KeyboardKey.KpSubtract }, "++-", false, 1)]
    // A held key repeats its character without a fresh press; with Ctrl it is the desktop's zoom.
    [InlineData(new KeyboardKey[0], "---", false, 0)]
    [InlineData(new[] { KeyboardKey.Minus }, "-", true, 0)]
    public void Minus_and_plus_step_the_volume_and_reach_nothing_else(KeyboardKey[] pressed, string typed, bool control, int steps)
    {
        var reading = Read(pressed, typed, control);

        Assert.Equal(steps, reading.VolumeSteps);
        Assert.Empty(reading.GameKeys);
        Assert.False(reading.ToggleFullscreen || reading.ToggleMute || reading.Quit);
    }
}
