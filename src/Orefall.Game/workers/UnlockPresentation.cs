using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Timing;

/// <summary>
/// The unlock window: a merge that reaches a new level shows that level's picture with confetti
/// and holds the game still until the player closes it.
/// </summary>
internal sealed class UnlockPresentation(Component owner)
{
    /// <summary>Hidden until a merge reaches a new level.</summary>
    public SceneObject? Window { get; set; }
    /// <summary>One picture per worker level from level 2 on: entry k presents level k + 2.</summary>
    public List<SceneObject> Pictures { get; set; } = [];
    public UiButton? CloseButton { get; set; }
    public ParticleEffect? Confetti { get; set; }

    public void Created()
    {
        if (CloseButton != null) CloseButton.Clicked += Close;
    }

    /// <summary>
    /// Hides every picture, then opens the window on the level's picture unless the level was
    /// presented before or has no picture. Says whether it opened.
    /// </summary>
    public bool Present(int level, int presentedLevel)
    {
        foreach (var picture in Pictures) picture.SetActive(false);
        var index = level - 2;
        if (index < 0 || index >= Pictures.Count || level <= presentedLevel) return false;
        Pictures[index].SetActive(true);
        owner.Scene.GetService<GamePace>().Hold(this);
        Window?.SetActive(true);
        Confetti?.Play();
        owner.Scene.GetService<SoundEvents>().Play(GameSounds.NewWorkerLevel);
        return true;
    }

    /// <summary>The close button: the window goes and the game runs on at the pace it had.</summary>
    private void Close()
    {
        Window?.SetActive(false);
        owner.Scene.GetService<GamePace>().Release(this);
    }
}
