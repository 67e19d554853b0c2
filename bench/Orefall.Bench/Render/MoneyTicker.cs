using Orefall.Engine;
using Orefall.Engine.Interface;

namespace Orefall.Bench.Render;

/// <summary>Counts money up on a label every frame, so the benchmark lays out changing text as the game does.</summary>
internal sealed class MoneyTicker : Component
{
    public UiLabel? Label;
    private double _money;

    protected internal override void Update()
    {
        _money += 137.5 * Time.DeltaTime;
        if (Label != null) Label.Text = $"${_money:F0}";
    }
}
