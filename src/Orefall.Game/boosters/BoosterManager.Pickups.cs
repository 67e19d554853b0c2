using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;

namespace Systems;

/// <summary>
/// The pickups: a found booster joins the stock at once and flies to its panel's stock label; the
/// first one ever of a kind reveals that kind's panel with an attention pulse and stops the game
/// behind a tip until the player closes it.
/// </summary>
public sealed partial class BoosterManager
{
    /// <summary>How far in front of the camera a pickup ends its flight.</summary>
    public const float PickupDepth = 5f;
    public const float FlightSeconds = 1.2f;
    public const float AttentionSeconds = 3f;
    /// <summary>How a pickup made from a template is turned as it sets off.</summary>
    public static readonly Vector3 PickupAngles = new(28f, 27f, 25f);

    /// <summary>
    /// One booster found: at <paramref name="startPositionBooster"/> (a broken piece), or carried by
    /// <paramref name="targetMove"/> itself (a tutorial pickup, which then flies in person).
    /// Exactly one of the kind flags is set.
    /// </summary>
    public void AddBooster(Vector3 startPositionBooster, Transform? targetMove, bool timeBooster, bool moneyBooster)
    {
        var pickup = new BoosterPickup(this, timeBooster, moneyBooster);
        if (timeBooster) currentCountTimeBoosters += 1;
        if (moneyBooster) currentCountMoneyBoosters += 1;
        var camera = Camera.Main(Scene);
        var label = timeBooster ? textCountTimeBoosters : textCountMoneyBoosters;
        var destination = camera != null && label != null ? StockPoint(camera, label) : startPositionBooster;
        pickup.booster = targetMove?.SceneObject ?? NewPickup(timeBooster ? templateTimeBooster : templateMoneyBooster, startPositionBooster);
        var firstTime = firstPickupTimerBooster && timeBooster;
        var firstMoney = firstPickupMoneyBooster && moneyBooster;
        if (firstTime) Reveal(windowTimeBoost);
        if (firstMoney) Reveal(windowMoneyBoost);
        pickup.Fly(camera, destination);
        if (firstTime)
        {
            Settings.SetInt(SavedKeys.FirstShowTimeBooster, 0);
            firstPickupTimerBooster = false;
            OpenTip(windowInfoFirstPickupTimeBooster);
        }
        if (firstMoney)
        {
            Settings.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
            firstPickupMoneyBooster = false;
            OpenTip(windowInfoFirstPickupMoneyBooster);
        }
    }

    /// <summary>A freshly revealed panel's attention animation: on for three seconds of game time.</summary>
    public IEnumerator<Wait> StartAnimEducationButton(SceneObject? target)
    {
        var animation = target?.GetComponent<UiPulse>();
        if (animation != null) animation.Enabled = true;
        yield return Wait.Seconds(AttentionSeconds);
        if (animation != null) animation.Enabled = false;
    }

    /// <summary>Called when a pickup reaches its panel: the stock labels catch up and its use button wakes.</summary>
    internal void PickupArrived(BoosterPickup pickup)
    {
        WriteStock(textCountTimeBoosters, currentCountTimeBoosters);
        WriteStock(textCountMoneyBoosters, currentCountMoneyBoosters);
        if (pickup.timeBooster) SetUsable(buttonUseTimeBooster, true);
        if (pickup.moneyBooster) SetUsable(buttonUseMoneyBooster, true);
    }

    private static Vector3 StockPoint(Camera camera, UiLabel label)
    {
        var centre = label.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;
        return camera.ScreenToWorld(new Vector3(centre, PickupDepth));
    }

    private SceneObject? NewPickup(Template? template, Vector3 position) =>
        template == null ? null : Scene.Instantiate(template, position, Orefall.Engine.Transform.FromEuler(PickupAngles));

    private void Reveal(SceneObject? panel)
    {
        panel?.SetActive(true);
        StartRoutine(StartAnimEducationButton(panel));
    }

    // Two first pickups can land in one strike, or a tip can open over the unlock window: the
    // windows hold the game together, and it runs again once the last of them is closed.
    private void OpenTip(SceneObject? tip)
    {
        if (tip == null) return;
        SetBuyButtonAlpha(0f);
        Scene.GetService<GameHold>().Hold(tip);
        tip.SetActive(true);
    }

    private void CloseTip(SceneObject? tip)
    {
        if (tip == null) return;
        tip.SetActive(false);
        if (!AnyTipShown) SetBuyButtonAlpha(1f);
        Scene.GetService<GameHold>().Release(tip);
    }

    private bool AnyTipShown =>
        windowInfoFirstPickupTimeBooster is { ActiveSelf: true } || windowInfoFirstPickupMoneyBooster is { ActiveSelf: true };

    private static void SetBuyButtonAlpha(float alpha)
    {
        var group = BotMergeSystem.Instance?.buttonSpawnWorker?.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}
