using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Timing;

namespace Systems;

/// <summary>
/// The first-pickup tips: while one is up the game stands still and the buy button is hidden.
/// Two first pickups can land in one strike, or a tip can open over the unlock window: the windows
/// hold the game together, and it runs again once the last of them is closed.
/// </summary>
internal sealed class BoosterTips(Component owner, IReadOnlyList<BoosterSlot> slots)
{
    public void Created()
    {
        foreach (var slot in slots)
        {
            if (slot.TipClose != null) slot.TipClose.Clicked += () => Close(slot.Tip);
        }
    }

    public void Open(SceneObject? tip)
    {
        if (tip == null) return;
        SetBuyButtonAlpha(0f);
        owner.Scene.GetService<GamePace>().Hold(tip);
        tip.SetActive(true);
    }

    private void Close(SceneObject? tip)
    {
        if (tip == null) return;
        tip.SetActive(false);
        if (!AnyShown) SetBuyButtonAlpha(1f);
        owner.Scene.GetService<GamePace>().Release(tip);
    }

    private bool AnyShown => slots.Any(slot => slot.Tip is { ActiveSelf: true });

    private static void SetBuyButtonAlpha(float alpha)
    {
        var group = BotMergeSystem.Instance?.buttonSpawnWorker?.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}
