using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;

namespace Systems;

/// <summary>
/// One booster kind: its stock and use button, its countdown in real time, its panel and first-pickup
/// tip, and its saved seconds and stock. The time and the money booster are two slots that differ
/// only in their keys, their duration and what a run does to the game while it lasts.
/// </summary>
internal sealed class BoosterSlot(Component owner, BoosterSlotKeys keys, Func<int> duration, Action runStarted, Action runEnded)
{
    public int Stock { get; set; }
    public int SecondsLeft { get; set; }
    public UiButton? UseButton { get; set; }
    public UiLabel? StockLabel { get; set; }
    /// <summary>The countdown; its parent object is the timer panel, shown while the booster runs.</summary>
    public UiLabel? CountdownLabel { get; set; }
    /// <summary>The panel with the use button and the stock, hidden until the first booster of the kind is found.</summary>
    public SceneObject? Panel { get; set; }
    public Template? PickupTemplate { get; set; }
    /// <summary>The running countdown; empty when none runs.</summary>
    public Routine? Run { get; set; }
    /// <summary>The next pickup of the kind is the first ever.</summary>
    public bool FirstPickup { get; set; } = true;
    public SceneObject? Tip { get; set; }
    public UiButton? TipClose { get; set; }

    public string FirstShowKey => keys.FirstShow;

    /// <summary>A player who has found one before sees the panel from the start.</summary>
    public void Created()
    {
        if (owner.Settings.HasKey(keys.FirstShow))
        {
            FirstPickup = false;
            Panel?.SetActive(true);
        }
        if (UseButton != null) UseButton.Clicked += Use;
    }

    /// <summary>A booster that was running at the last pause or quit runs on with the seconds it had.</summary>
    public void Restore(SavedSettingsReader saved)
    {
        if (!saved.Has(keys.Seconds)) return;
        SecondsLeft = saved.ReadNonNegativeInt(keys.Seconds, SecondsLeft);
        if (Run == null) StartRun();
        Stock = saved.ReadNonNegativeInt(keys.Stock, Stock);
        SetUsable(Stock > 0);
        WriteStock();
    }

    public void Save()
    {
        owner.Settings.SetInt(keys.Seconds, SecondsLeft);
        owner.Settings.SetInt(keys.Stock, Stock);
    }

    // A use while one runs only adds time: a run's effect begins once per run, not per use.
    private void Use()
    {
        if (Stock <= 0) return;
        Stock -= 1;
        owner.Scene.GetService<SoundEvents>().Play(GameSounds.BoosterUse);
        SecondsLeft += duration();
        WriteStock();
        if (Run == null) StartRun();
        if (Stock == 0) SetUsable(false);
    }

    // A countdown with nothing left ends inside its first step, before its handle could be kept.
    private void StartRun()
    {
        var routine = owner.StartRoutine(Countdown());
        Run = routine.IsRunning ? routine : null;
    }

    private IEnumerator<Wait> Countdown()
    {
        var timer = CountdownLabel?.Transform.Parent?.SceneObject;
        timer?.SetActive(true);
        runStarted();
        while (SecondsLeft >= 1)
        {
            SecondsLeft -= 1;
            if (CountdownLabel != null) CountdownLabel.Text = BoosterManager.CountdownText(SecondsLeft);
            yield return Wait.RealSeconds(1);
        }
        runEnded();
        timer?.SetActive(false);
        Run = null;
    }

    public void WriteStock()
    {
        if (StockLabel != null) StockLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0}", Stock);
    }

    public void SetUsable(bool usable)
    {
        if (UseButton == null) return;
        UseButton.Interactable = usable;
        if (UseButton.Label is { } label) label.Color = usable ? BoosterManager.StockLabel : BoosterManager.EmptyStockLabel;
    }
}

/// <summary>The saved keys of one booster kind.</summary>
internal sealed record BoosterSlotKeys(string FirstShow, string Seconds, string Stock);
