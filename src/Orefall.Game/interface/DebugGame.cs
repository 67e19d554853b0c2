using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Timing;
using UI;

/// <summary>
/// The testers' hidden panel. Ten taps on its spot, each within a real second of the one before,
/// open a window that speeds the game up or down, doubles the money, or wipes the saved game and
/// starts over, once the tester has said so a second time: a saved game wiped is gone for good.
/// Nothing in normal play leads here.
/// </summary>
public sealed class DebugGame : Component
{
    public const int ClicksToOpen = 10;
    /// <summary>Real seconds a burst of taps may pause between two taps.</summary>
    public const double ClickGapSeconds = 1.0;

    public UiButton? buttonCloseWindow;
    public SceneObject? windowDebug;
    public UiButton? buttonIncreaseGameSpeed;
    public UiButton? buttonDecreaseGameSpeed;
    public UiButton? buttonResetAllDataAndReloadGame;
    public UiButton? buttonAddMoney;
    /// <summary>Asks whether to wipe the saved game; without it the reset button wipes at once.</summary>
    public SceneObject? windowConfirmReset;
    public UiButton? buttonConfirmReset;
    public UiButton? buttonCancelReset;
    public Routine? checkCountClick;
    public byte countClicks;

    protected override void Created()
    {
        if (buttonCloseWindow != null) buttonCloseWindow.Clicked += CloseWindow;
        if (buttonIncreaseGameSpeed != null) buttonIncreaseGameSpeed.Clicked += IncreaseGameSpeed;
        if (buttonDecreaseGameSpeed != null) buttonDecreaseGameSpeed.Clicked += DecreaseGameSpeed;
        if (buttonResetAllDataAndReloadGame != null) buttonResetAllDataAndReloadGame.Clicked += AskToReset;
        if (buttonConfirmReset != null) buttonConfirmReset.Clicked += ResetAllDataAndReloadGame;
        if (buttonCancelReset != null) buttonCancelReset.Clicked += CancelReset;
        if (buttonAddMoney != null) buttonAddMoney.Clicked += AddMoney;
    }

    protected override void OnPointerClicked(PointerEvent e)
    {
        checkCountClick?.Stop();
        checkCountClick = StartRoutine(CheckCountClick());
    }

    /// <summary>Counts this tap at once; the burst is over when a real second passes without another.</summary>
    private IEnumerator<Wait> CheckCountClick()
    {
        countClicks++;
        if (countClicks == ClicksToOpen) windowDebug?.SetActive(true);
        yield return Wait.RealSeconds(ClickGapSeconds);
        countClicks = 0;
    }

    private void CloseWindow()
    {
        CancelReset();
        windowDebug?.SetActive(false);
    }

    private void AskToReset()
    {
        if (windowConfirmReset == null) ResetAllDataAndReloadGame();
        else windowConfirmReset.SetActive(true);
    }

    private void CancelReset() => windowConfirmReset?.SetActive(false);

    private GamePace Pace => Scene.GetService<GamePace>();

    // The buttons step the game's speed; a running time booster multiplies it, and a window holding
    // the game keeps it still, the new speed waiting for it to close.
    private void IncreaseGameSpeed() => Pace.Speed += 1f;

    /// <summary>One step slower, only from above normal speed: normal speed stays.</summary>
    private void DecreaseGameSpeed()
    {
        if (Pace.Speed > 1f) Pace.Speed -= 1f;
    }

    /// <summary>The saved game goes, and the scene is loaded anew, which then starts a new game.</summary>
    private void ResetAllDataAndReloadGame()
    {
        CancelReset();
        Settings.DeleteAll();
        Pace.Speed = 1f;
        Pace.Boost = 1f;
        if (!Scene.RequestReload()) Log.Warning("The saved game was deleted, but this host cannot load the scene anew; the game goes on as it was.");
    }

    private void AddMoney()
    {
        if (MoneyManager.Instance is { } ledger) ledger.CurrentCountMoney = ledger.CurrentCountMoney * 2;
    }
}
