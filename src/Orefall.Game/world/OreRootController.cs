using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Ore;

/// <summary>
/// Sits on every ore template's root beside its <see cref="OreInfo"/>. When a cluster is placed it
/// gives every piece the stage's health and turns a few random pieces into booster pieces; the
/// draws use the scene's random source, so a test can fix them.
/// </summary>
public sealed class OreRootController : Component
{
    /// <summary>An extra booster try succeeds when a draw from 0 to 100 falls below this, on even stages only.</summary>
    private const int ExtraBoosterChance = 40;

    private OreInfo? _oreInfo;

    protected override void Created()
    {
        _oreInfo = GetComponent<OreInfo>();
        var generator = LevelGenerator.Instance;
        if (generator == null) return;
        SetHealth(StageHealth(generator));
        if (generator.countOre >= generator.timeBoosterStartOreCount) SetRandomTimeBooster(generator);
        if (generator.countOre >= generator.moneyBoosterStartOreCount) SetRandomMoneyBooster(generator);
    }

    /// <summary>Wires every piece to this cluster and drops the shatter tools; run while the ore template is prepared.</summary>
    public void AddToListAllProperties()
    {
        var info = GetComponent<OreInfo>()!;
        foreach (var child in Transform.Children.ToArray())
        {
            var piece = child.SceneObject;
            var shatter = piece.GetComponent<VoronoiShatter>();
            if (shatter != null) AuthoringEdits.RemoveNow(shatter);
            piece.GetComponent<Health>()?.AddAllProperties(Transform, info);
        }
    }

    // One single-precision multiplication per stage; the first ore after a restore keeps the stored value.
    private static float StageHealth(LevelGenerator generator)
    {
        var h = generator.startStoneHealth;
        if (generator.firstLoadSavedData)
        {
            generator.firstLoadSavedData = false;
        }
        else if (generator.countOre >= 2)
        {
            h *= generator.stoneHealthMultiplier;
            generator.startStoneHealth = h;
        }
        return h;
    }

    private void SetHealth(float healthValue)
    {
        foreach (var child in Transform.Children) child.SceneObject.GetComponent<Health>()?.SetHealth(healthValue);
    }

    private void SetRandomTimeBooster(LevelGenerator generator) =>
        SeedBoosters(generator, generator.timeBoosterMinCountRange, generator.timeBoosterMaxCountRange, generator.timeBoosterMaterial, true, false);

    private void SetRandomMoneyBooster(LevelGenerator generator) =>
        SeedBoosters(generator, generator.moneyBoosterMinCountRange, generator.moneyBoosterMaxCountRange, generator.moneyBoosterMaterial, false, true);

    // Min pieces for sure, then max − min tries that only succeed on even stages.
    private void SeedBoosters(LevelGenerator generator, int min, int max, Color material, bool timeBooster, bool moneyBooster)
    {
        for (var i = 0; i < min; i++) SetRandomFragmentBoost(material, timeBooster, moneyBooster);
        if (min >= max) return;
        for (var i = 0; i < max - min; i++)
        {
            if (Scene.Random.Next(0, 101) < ExtraBoosterChance && generator.countOre % 2 == 0)
                SetRandomFragmentBoost(material, timeBooster, moneyBooster);
        }
    }

    // The last piece of the list is never drawn; the same piece may be drawn twice, and the later draw wins.
    private void SetRandomFragmentBoost(Color material, bool timeBooster, bool moneyBooster)
    {
        var pieces = _oreInfo?.GetListOreObject();
        if (pieces == null || pieces.Count == 0) return;
        var index = Scene.Random.Next(0, pieces.Count - 1);
        pieces[index].GetComponent<Health>()?.SetBooster(material, timeBooster, moneyBooster);
    }
}
