using System.Numerics;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>What workers leave in the world as they work: fireballs and their bursts, the rising reward, a shot's flash, the level-up burst.</summary>
internal static class WorkerEffects
{
    private static readonly Color Flame = Color.FromHex("#FF7A1A");

    /// <summary>The burst where two workers became one: a golden flash, sparks rising and "LEVEL UP!" floating away.</summary>
    public static readonly Template LevelUp = new(LevelUpBurst());

    private static SceneObject LevelUpBurst()
    {
        var root = new SceneObject("Level up");
        root.AddComponent<RemoveAfter>().seconds = 1.6f;
        // The effect is placed turned down onto its back; this undoes the turn so it bursts upward.
        var upright = Child(root.Transform, "Upright", Vector3.Zero);
        upright.LocalEulerAngles = -BotDragAndDrop.LevelUpAngles;
        var flash = Child(upright, "Flash", new Vector3(0, 1f, 0)).SceneObject.AddComponent<ParticleEffect>();
        flash.Setup = ParticlePresets.Flash with { Size = FloatRange.Fixed(3f), Colors = [Color.FromHex("#FFE27A")] };
        flash.PlayOnEnable = true;
        var sparks = Child(upright, "Sparks", new Vector3(0, 0.2f, 0)).SceneObject.AddComponent<ParticleEffect>();
        sparks.Setup = ParticlePresets.Debris with
        {
            Burst = 36,
            Speed = new FloatRange(4f, 7f),
            ConeAngle = 30f,
            ShapeRadius = 0.5f,
            Size = new FloatRange(0.1f, 0.2f),
            Gravity = 6f,
            Colors = [Color.FromHex("#FFD34D"), Color.FromHex("#FFF3B0"), Color.FromHex("#7CFF6B")],
        };
        sparks.PlayOnEnable = true;
        var text = Child(upright, "Text", new Vector3(0, 2.6f, 0)).SceneObject;
        var label = text.AddComponent<WorldLabel>();
        label.Text = "LEVEL UP!";
        label.Color = Color.FromHex("#7CFF6B");
        label.FontSize = 64f;
        var rise = text.AddComponent<global::MoneyPopUp>();
        rise.seconds = 1.4f;
        return root;
    }

    /// <summary>The reward above a broken piece: it rises and fades while it lasts.</summary>
    public static readonly Template MoneyPopUp = new(RisingReward());

    private static SceneObject RisingReward()
    {
        var root = new SceneObject("Money pop-up");
        var label = root.AddComponent<WorldLabel>();
        label.Color = Color.FromHex("#FFE14D");
        label.FontSize = 56f;
        // High enough in half its life to clear the line for the next text that goes up below it.
        root.AddComponent<global::MoneyPopUp>().rise = 2.2f;
        return root;
    }

    /// <summary>The flash of an earlier ranged worker's shot, at its orb and at the piece it aims at.</summary>
    public static readonly Template ShootFlash = new(ShotFlash());

    private static SceneObject ShotFlash()
    {
        var root = new SceneObject("Shoot flash");
        var flash = root.AddComponent<ParticleEffect>();
        flash.Setup = ParticlePresets.Flash with { Size = FloatRange.Fixed(0.8f), Colors = [Color.FromHex("#FFD34D")] };
        flash.PlayOnEnable = true;
        root.AddComponent<RemoveAfter>().seconds = 0.5f;
        return root;
    }

    /// <summary>A ranged worker's shot: a glowing ball that bursts where it lands.</summary>
    public static readonly Template Fireball = new(FlyingFireball());

    private static SceneObject FlyingFireball()
    {
        var root = new SceneObject("Fireball");
        root.AddComponent<FireBallFlight>().impactEffect = new Template(FireballBurst());
        root.AddComponent<MeshRenderer>().Mesh = Primitives.Icosahedron(0.5f);
        root.Transform.LocalScale = new Vector3(0.35f);
        root.GetComponent<MeshRenderer>()!.Color = Flame;
        var trail = root.AddComponent<ParticleEffect>();
        trail.Setup = ParticlePresets.Glow with { Colors = [Flame, Color.FromHex("#FFD34D")] };
        trail.PlayOnEnable = true;
        return root;
    }

    private static SceneObject FireballBurst()
    {
        var burst = new SceneObject("Fireball burst");
        var flash = burst.AddComponent<ParticleEffect>();
        flash.Setup = ParticlePresets.Flash with { Size = FloatRange.Fixed(1.2f), Colors = [Color.FromHex("#FFD34D")] };
        flash.PlayOnEnable = true;
        var sparks = Child(burst.Transform, "Sparks", Vector3.Zero).SceneObject;
        var spray = sparks.AddComponent<ParticleEffect>();
        spray.Setup = ParticlePresets.Puff with { Burst = 20, Speed = new FloatRange(2f, 4f), Colors = [Flame, Color.FromHex("#FFD34D")], Gravity = 3f };
        spray.PlayOnEnable = true;
        burst.AddComponent<RemoveAfter>().seconds = 1f;
        return burst;
    }

    private static Transform Child(Transform parent, string name, Vector3 position) => Blueprint.Child(parent, name, position).Transform;
}
