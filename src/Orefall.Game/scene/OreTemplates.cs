using System.Collections.Concurrent;
using System.Numerics;
using Ore;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

/// <summary>
/// The ore templates: each model is a rock of its shape (<see cref="OreShapes"/>), cut by the
/// authoring tool into pieces and fragments and wired to its cluster. The cuts follow the model's
/// seed, so every start authors the same pieces under the same names, which the saved record of
/// broken pieces relies on. A model is authored once per run of the program, when the game first
/// asks for it or ahead of that (the stage a game opens on, then each next stage while the one
/// before it is played), and kept, so a reload starts at once; the game keeps the cuts in its data
/// folder so that later starts need not cut them again.
/// </summary>
public static class OreTemplates
{
    /// <summary>The base sinks this far into the ground, so no gap shows under a rough edge.</summary>
    private const float Sink = 0.05f;
    /// <summary>Surface faces are a little darker than cut faces, so freshly broken ore gleams.</summary>
    private static readonly Color Weathered = new(0.78f, 0.78f, 0.78f);
    /// <summary>How much darker than the ore's colour a piece may be.</summary>
    private const float PieceShadeSpread = 0.18f;

    private static readonly ConcurrentDictionary<OreModelDesign, Lazy<Template>> Authored = new();

    /// <summary>The glow every booster piece carries.</summary>
    public static Template Glow { get; } = BuildGlow();

    /// <summary>
    /// The stages' ore rows, each authoring its model when a stage asks for it or ahead of that. A
    /// model that fails to author fails there, on the game's own thread, as its authoring keeps the
    /// fault for whoever asks next.
    /// </summary>
    public static List<LevelGenerator.OresInfo> Build(OreDesign design) =>
        design.Models.Select(model => new LevelGenerator.OresInfo(() => Get(model))).ToList();

    /// <summary>Has the design's models authored from their kept cuts when the cache has them, keeping them when it has not.</summary>
    public static void Prepare(OreDesign design, OreCache cache)
    {
        foreach (var model in design.Models) Authored.GetOrAdd(model, key => new Lazy<Template>(() => Author(key, cache)));
    }

    /// <summary>The model's template, authored on first use.</summary>
    public static Template Get(OreModelDesign model) =>
        Authored.GetOrAdd(model, key => new Lazy<Template>(() => Author(key))).Value;

    /// <summary>
    /// Authors the model's template anew: the rock, its cuts (the cache's kept ones, if it has
    /// them, or cut now and kept), and the cluster's wiring.
    /// </summary>
    public static Template Author(OreModelDesign design, OreCache? cache = null)
    {
        var model = new SceneObject(design.Name);
        var look = model.AddComponent<MeshRenderer>();
        look.Mesh = OreShapes.Mesh(design, Weathered);
        look.Color = design.Color;
        var tool = model.AddComponent<OreShatter>();
        tool.innerMaterial = design.Inner;
        tool.debrisMaterial = design.Color;
        tool.debrisReference = DebrisLook;
        tool.seed = design.Seed;
        var kept = cache?.Read(design);
        tool.Shatter(kept);
        if (cache != null && kept == null) cache.Write(design, tool.Cuts);

        var root = VoronoiShatter.FindRoot(model)!.SceneObject;
        root.Transform.SetParent(null, keepWorldPlace: false);
        var cluster = root.AddComponent<OreInfo>();
        cluster.moneyReward = design.MoneyReward;
        cluster.oreObjects = [.. tool.childList];
        cluster.fractureBomb = root.AddComponent<FractureExplosion>();
        cluster.fractureBomb.Radius = design.Size.Length();
        cluster.fractureBomb.LayerMask = Layers.Mask(Health.LooseFragmentLayer, Layers.IgnoreRaycast);
        var box = root.AddComponent<BoxCollider>();
        var bounds = Bounds.FromPoints(look.Mesh!.Vertices);
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        // Only measured when the cluster is placed; as a solid it would hold every loose fragment inside it.
        box.Enabled = false;
        root.AddComponent<OreRootController>().AddToListAllProperties();
        // The standing fragments draw as a few merged meshes; each leaves the batch as it comes loose.
        root.AddComponent<MeshBatchRoot>();
        foreach (var fragment in tool.fragmentsList) fragment.GetComponent<MeshRenderer>()!.Batched = true;
        // While its piece stands, the piece's box is the ore's solid; a fragment's body and collider
        // join the physics only when the piece breaks, which spares every placed cluster 540 bodies.
        foreach (var fragment in tool.fragmentsList)
        {
            fragment.GetComponent<Rigidbody>()!.Enabled = false;
            fragment.GetComponent<MeshCollider>()!.Enabled = false;
        }
        TintPieces(cluster.oreObjects, design);
        root.Transform.LocalPosition = new Vector3(0, -bounds.Min.Y - Sink, 0);
        return new Template(root);
    }

    // Each piece a slightly different shade of the ore colour, so the rock reads as a mass of chunks.
    private static void TintPieces(List<SceneObject> pieces, OreModelDesign design)
    {
        var shades = new Random(design.Seed);
        foreach (var piece in pieces)
        {
            var shade = 1f - PieceShadeSpread * shades.NextSingle();
            var tint = new Color(design.Color.R * shade, design.Color.G * shade, design.Color.B * shade, design.Color.A);
            foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>()) renderer.Color = tint;
        }
    }

    /// <summary>Chips knocked off by a hit: the kit's debris look, as a light spray.</summary>
    private static SceneObject DebrisLook { get; } = BuildDebrisLook();

    private static SceneObject BuildDebrisLook()
    {
        var look = new SceneObject("Ore Debris");
        // The chips pass through the ground, so they drift down slowly and fade before they could sink out of sight below the island.
        look.AddComponent<ParticleEffect>().Setup = ParticlePresets.Debris with
        {
            Speed = new FloatRange(1f, 2.5f),
            ConeAngle = 60f,
            Gravity = 1.2f,
            EndSizeFactor = 0.2f,
            FadeOutFrom = 0.25f,
        };
        return look;
    }

    private static Template BuildGlow()
    {
        var glow = new SceneObject("Booster Glow");
        var effect = glow.AddComponent<ParticleEffect>();
        // Bigger and brighter motes than the kit's glow, so a booster piece stands out on the rock.
        effect.Setup = ParticlePresets.Glow with
        {
            Rate = 18f,
            Size = new FloatRange(0.18f, 0.32f),
            ShapeRadius = 0.55f,
            Colors = [Color.FromHex("#FFFFFF"), Color.FromHex("#FFE066")],
        };
        effect.PlayOnEnable = true;
        return new Template(glow);
    }
}
