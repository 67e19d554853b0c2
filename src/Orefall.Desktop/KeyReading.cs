using Orefall.Engine.Hosting;
using Raylib_cs;

namespace Orefall.Desktop;

/// <summary>
/// One frame of the keyboard, sorted into the game's keys and the window's own commands. Letters
/// are read from the characters typed, so they follow the player's keyboard layout; digits, Enter,
/// Escape and the function keys from the keys' places, so 1 and 2 work on the top row of any
/// layout and on the keypad. A key held down counts once. With Ctrl or Alt held nothing reaches the
/// game: those are shortcuts of the window or of the desktop. <see cref="VolumeSteps"/> counts the
/// presses of minus (down) and plus or equals (up), typed or on the keypad.
/// </summary>
public sealed record KeyReading(IReadOnlyList<Key> GameKeys, bool ToggleFullscreen, bool ToggleMute, bool Quit, int VolumeSteps = 0)
{
    public const char MuteLetter = 'm';

    /// <param name="pressed">Keys that went down this frame, repeats excluded.</param>
    /// <param name="typed">Characters typed this frame, which do repeat while a key is held.</param>
    public static KeyReading From(IReadOnlyList<KeyboardKey> pressed, IReadOnlyList<int> typed, bool control, bool alt)
    {
        var keys = new List<Key>();
        bool fullscreen = false, mute = false, quit = false;
        var volume = 0;
        var freshLetters = 0;
        foreach (var key in pressed)
        {
            if (key == KeyboardKey.F11) fullscreen = true;
            else if (key == KeyboardKey.Q && control) quit = true;
            else if (control || alt) continue;
            else if (key == KeyboardKey.KpSubtract) volume--;
            else if (key == KeyboardKey.KpAdd) volume++;
            else if (Placed(key) is { } placed) keys.Add(placed);
            // Which letter a printable key types depends on the layout: the character says.
            else if (key is >= KeyboardKey.Apostrophe and <= KeyboardKey.Grave) freshLetters++;
        }
        // A character typed without a fresh key press under it is the key repeating.
        foreach (var character in typed)
        {
            if (freshLetters == 0 || control || alt) break;
            if (character is '-' or '+' or '=')
            {
                freshLetters--;
                volume += character == '-' ? -1 : 1;
                continue;
            }
            if (character > 127 || !char.IsAsciiLetter((char)character)) continue;
            freshLetters--;
            var letter = char.ToLowerInvariant((char)character);
            if (letter == MuteLetter) mute = true;
            else keys.Add(Key.A + (letter - 'a'));
        }
        return new KeyReading(keys, fullscreen, mute, quit, volume);
    }

    /// <summary>Keys read by their place on the keyboard.</summary>
    private static Key? Placed(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        _ => null,
    };

    /// <summary>Empties raylib's queues of this frame's presses and typed characters.</summary>
    public static KeyReading Sample()
    {
        var pressed = new List<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
        var typed = new List<int>();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Add(c);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return From(pressed, typed, control, alt);
    }
}
