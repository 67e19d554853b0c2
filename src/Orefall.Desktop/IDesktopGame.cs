using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop;

/// <summary>What the window drives: one call to step and one to draw per frame, plus the app notices.</summary>
public interface IDesktopGame
{
    /// <summary>Steps the game by real time; width and height are the window's size in pixels.</summary>
    void Frame(float realDeltaSeconds, PointerState pointer, int width, int height);

    /// <summary>A key the player pressed; the next <see cref="Frame"/> takes it up.</summary>
    void KeyPressed(Key key);

    void Draw(IRenderer renderer);

    /// <summary>Frames per second the game asks the window to hold; 0 for as many as it can.</summary>
    int TargetFrameRate { get; }

    /// <summary>True when the window loses focus or is minimised, false when it comes back.</summary>
    void AppPaused(bool paused);

    /// <summary>Last call before the window closes, whether by the player or by a signal.</summary>
    void AppQuit();

    /// <summary>Whether everything the game has written is in its save file.</summary>
    bool IsSaved { get; }
}
