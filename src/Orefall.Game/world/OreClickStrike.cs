using Orefall.Engine;
using Orefall.Engine.Hosting;

/// <summary>Lets the player strike an ore piece by clicking it, so the ore can be tried by hand before workers mine it.</summary>
public sealed class OreClickStrike : Component
{
    public float damage = 4f;

    protected override void OnPointerClicked(PointerEvent e)
    {
        var piece = GetComponent<Health>();
        if (piece != null && piece.ApplyDamage(damage)) piece.oreInfo?.Explode();
    }
}
