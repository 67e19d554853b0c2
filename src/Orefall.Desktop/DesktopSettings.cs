namespace Orefall.Desktop;

/// <summary>
/// The player's desktop preferences: the window's size, place and fullscreen state, and the master
/// volume and mute. They are kept in a file of their own beside the save (<see cref="DesktopSettingsFile"/>),
/// so erasing the game's data keeps them. The window owns the one instance; the sound reads it.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>Below this the interface's captions get too small to read.</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 600;
    /// <summary>Larger than any screen; a stored size beyond it is a broken value, not a preference.</summary>
    public const int MaxSide = 16384;

    private float _volume = 1f;

    /// <summary>The window's size in pixels when it is not fullscreen.</summary>
    public int Width { get; set; } = GameWindow.Width;
    public int Height { get; set; } = GameWindow.Height;

    /// <summary>The window's top-left corner on the desktop when it is not fullscreen; null lets the window manager place it.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Master volume from 0 (silent) to 1 (full); anything else is held to that range.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Muted { get; set; }

    /// <summary>
    /// Turns the master volume up or down by tenths from the nearest tenth, within 0 and 1. A change
    /// unmutes: the player who reaches for the volume wants to hear where it is.
    /// </summary>
    public void StepVolume(int steps)
    {
        Volume = (MathF.Round(Volume * 10f) + steps) / 10f;
        Muted = false;
    }

    /// <summary>The volume sounds should play at: the master volume, or nothing while muted.</summary>
    public float EffectiveVolume => Muted ? 0f : Volume;
}
