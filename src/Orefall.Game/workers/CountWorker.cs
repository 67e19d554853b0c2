using Orefall.Engine;
using Orefall.Engine.Interface;

/// <summary>The label that shows the roster's worker count over its capacity.</summary>
public sealed class CountWorker : Component
{
    public UiLabel? textCountWorker;

    /// <summary>Listens while shown, so a counter hidden and shown again still follows the roster.</summary>
    protected override void OnEnabled()
    {
        var roster = BotMergeSystem.Instance;
        if (roster == null) return;
        roster.workerChanged += UpdateCountWorkers;
        UpdateCountWorkers(roster.GetCurrentTextCountWorker());
    }

    protected override void OnDisabled()
    {
        if (BotMergeSystem.Instance != null) BotMergeSystem.Instance.workerChanged -= UpdateCountWorkers;
    }

    public void UpdateCountWorkers(string text)
    {
        if (textCountWorker != null) textCountWorker.Text = text;
    }
}
