using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// The mark on the ground where a carried worker would land, so the player sees the spot under the
/// lifted body: a white ring at the pointer over open ground, a green one round the partner it
/// would merge with, a red one round a worker it cannot merge with, which says why above its head.
/// Let go there, the reason rises from that worker once more. One mark serves whichever worker is
/// carried; it is hidden while nobody is.
/// </summary>
public sealed class DropMarker : Component
{
    public const string MaxLevelText = "MAX LEVEL";
    public const string OtherLevelText = "SAME LEVEL ONLY";
    /// <summary>The mark floats this far over the ground, so the ground never shows through it.</summary>
    public const float Lift = 0.03f;
    /// <summary>The reason stands this far over a worker's feet, in its own size.</summary>
    public const float ReasonHeight = 2.7f;

    /// <summary>The ring and the faint disc inside it, tinted by what a drop would do.</summary>
    public MeshRenderer? ring;
    public MeshRenderer? disc;
    /// <summary>The reason over a worker a drop would not merge with.</summary>
    public WorldLabel? reason;
    /// <summary>The reason that rises from that worker when the carried one is let go there.</summary>
    public Template? templateReason;
    public Color groundColor = Color.White;
    public Color mergeColor = WorkerCarry.MergeHighlight;
    public Color refusedColor = WorkerCarry.RefusedHighlight;
    public float discAlpha = 0.3f;

    private DropOutcome? _shownOutcome;

    /// <summary>Hidden until somebody is carried; the object itself stays, for the workers to find.</summary>
    protected override void Created() => Hide();

    /// <summary>Marks where a drop at the carry point would land: the partner's or refused worker's feet, or the ground under the point.</summary>
    public void Show(Vector3 groundPoint, DropAim aim)
    {
        var feet = aim.Worker != null ? aim.Worker.Transform.Position : groundPoint;
        var scale = aim.Worker != null ? aim.Worker.Transform.LossyScale.X : 1f;
        Transform.Position = feet + new Vector3(0, Lift, 0);
        Transform.LocalScale = new Vector3(scale, 1f, scale);
        if (reason != null && aim.Refused) reason.Transform.Position = feet + new Vector3(0, ReasonHeight * scale, 0);
        if (aim.Outcome == _shownOutcome) return;
        if (_shownOutcome == null) SetShown(true);
        _shownOutcome = aim.Outcome;
        var color = aim.Outcome switch
        {
            DropOutcome.Merge => mergeColor,
            DropOutcome.Ground => groundColor,
            _ => refusedColor,
        };
        if (ring != null) ring.Color = color;
        if (disc != null) disc.Color = color.WithAlpha(discAlpha);
        if (reason == null) return;
        reason.SceneObject.SetActive(aim.Refused);
        if (aim.Refused) reason.Text = ReasonFor(aim.Outcome);
    }

    public void Hide()
    {
        _shownOutcome = null;
        SetShown(false);
        reason?.SceneObject.SetActive(false);
    }

    private void SetShown(bool shown)
    {
        if (ring != null) ring.Enabled = shown;
        if (disc != null) disc.Enabled = shown;
    }

    /// <summary>Let go over a worker it would not merge with: the reason rises from that worker.</summary>
    public void SayWhyNot(DropAim aim)
    {
        if (!aim.Refused || aim.Worker == null || templateReason == null) return;
        var scale = aim.Worker.Transform.LossyScale.X;
        var text = Scene.Instantiate(templateReason, aim.Worker.Transform.Position + new Vector3(0, ReasonHeight * scale, 0), Quaternion.Identity);
        var label = text.GetComponentInChildren<WorldLabel>();
        if (label != null) label.Text = ReasonFor(aim.Outcome);
    }

    private static string ReasonFor(DropOutcome outcome) => outcome == DropOutcome.MaxLevel ? MaxLevelText : OtherLevelText;
}
