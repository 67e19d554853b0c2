using Orefall.Engine.Timing;

namespace Orefall.Engine.Hosting;

/// <summary>
/// Saves the game while it is played, so a crash, a kill or a power cut loses little: every
/// <see cref="IntervalSeconds"/> of real time, and at the end of any frame in which the game asked
/// for it (a new stage, an upgrade, a new worker level, a booster found). A save is the pause save:
/// the owners of the saved keys hear the pause notice and write them, in one transaction with
/// everything else written in that frame. The store keeps no write that changes nothing, so a save
/// of an unchanged game commits nothing.
/// </summary>
public sealed class Autosave
{
    public const double DefaultIntervalSeconds = 30;

    private readonly Scene _scene;
    private double _sinceSave;
    private bool _asked;

    internal Autosave(Scene scene) => _scene = scene;

    /// <summary>Real seconds between two timed saves; 0 or less saves only when the game asks.</summary>
    public double IntervalSeconds { get; set; } = DefaultIntervalSeconds;

    /// <summary>The whole game is saved at the end of this frame, once everything in it has happened.</summary>
    public void SaveAtEndOfFrame() => _asked = true;

    internal void EndFrame(float realDelta)
    {
        _sinceSave += realDelta;
        var timed = IntervalSeconds > 0 && _sinceSave + Clock.Epsilon >= IntervalSeconds;
        if (!_asked && !timed) return;
        _asked = false;
        _sinceSave = 0;
        // A scene on its way out would write its game back over the one the reload was asked for.
        if (!_scene.ReloadAsked) _scene.SendAppPaused(true);
    }
}
