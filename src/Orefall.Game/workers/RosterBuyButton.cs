using Orefall.Engine.Animation;
using UI;

/// <summary>
/// The buy button's face: the price of the next worker, or "MAX" at full capacity, and whether the
/// player can buy now. It reads the roster's count, capacity and price and owns nothing of its own.
/// </summary>
internal sealed class RosterBuyButton(BotMergeSystem roster)
{
    /// <summary>Until the player has tapped the button once, it plays its first-buy hint.</summary>
    public void HintUntilTapped()
    {
        if (!roster.Settings.HasKey(SavedKeys.ButtonSpawnWorker))
            roster.buttonSpawnWorker?.GetComponent<Animator>()?.SetTrigger(BotMergeSystem.FirstClickTrigger);
    }

    /// <summary>Shows the price and lets the player buy when the money covers it, or shows "MAX" at full capacity.</summary>
    public void Show(double money)
    {
        if (roster.countWorker < roster.maxCountUnits)
        {
            ShowPrice();
            SetInteractable(roster.unitStartCost <= money);
        }
        else
        {
            SetLabel(BotMergeSystem.MaxLabel);
            SetInteractable(false);
        }
    }

    /// <summary>Shows the state for the ledger's money; says whether there is a ledger to ask.</summary>
    public bool Refresh()
    {
        if (MoneyManager.Instance == null) return false;
        Show(MoneyManager.Instance.CurrentCountMoney);
        return true;
    }

    /// <summary>
    /// After a worker joined: full capacity shows "MAX"; below it the price shows and the button wakes
    /// if the money covers it, but a price the money misses does not grey it out here.
    /// </summary>
    public void AfterWorkerAdded()
    {
        if (roster.countWorker == roster.maxCountUnits)
        {
            SetInteractable(false);
            SetLabel(BotMergeSystem.MaxLabel);
        }
        else if (roster.countWorker < roster.maxCountUnits)
        {
            ShowPrice();
            if (MoneyManager.Instance is { } ledger && roster.unitStartCost <= ledger.CurrentCountMoney) SetInteractable(true);
        }
    }

    public void ShowPrice() => SetLabel("$ " + MoneyManager.ToShortView(roster.unitStartCost));

    private void SetLabel(string text)
    {
        if (roster.buttonSpawnWorker?.Label is { } label) label.Text = text;
    }

    private void SetInteractable(bool interactable)
    {
        if (roster.buttonSpawnWorker != null) roster.buttonSpawnWorker.Interactable = interactable;
    }
}
