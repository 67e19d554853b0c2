using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Physics;
using Orefall.Engine.Navigation;
using Orefall.Engine.Rendering;

/// <summary>
/// The worker bodies, one per level: stick figures of a handful of shared unit meshes, told apart by
/// size, colours, hat and tool. Every part is a scaled copy of one of seven meshes, so the desktop draws
/// all the workers of the island in a few instanced calls.
/// </summary>
public static class WorkerTemplates
{
    public const int WorkerLayer = 8;

    public static readonly string[] Hats = ["none", "cap", "band", "helmet", "wizard", "crown"];
    public static readonly string[] Tools = ["pickaxe", "twoPickaxes", "hammer", "wand"];

    private static readonly Color Skin = Color.FromHex("#F1CFA6");
    private static readonly Color Wood = Color.FromHex("#8A5A2E");
    private static readonly Color Flame = Color.FromHex("#FF7A1A");

    private static readonly Mesh Cube = Primitives.Box(Vector3.One);
    /// <summary>For limbs and handles: their lower ends are hidden in a hand or a foot, or never face the camera.</summary>
    private static readonly Mesh Post = Primitives.BoxWithoutUnderside(Vector3.One);
    private static readonly Mesh Ball = Primitives.Icosahedron(0.5f);
    private static readonly Mesh Point = Primitives.Sphere(0.5f, 0);
    private static readonly Mesh Cone = Primitives.Frustum(0.5f, 0f, 1f, 6);
    private static readonly Mesh Drum = Primitives.Cylinder(0.5f, 1f, 6);
    private static readonly Mesh Flare = Primitives.Frustum(0.4f, 0.5f, 1f, 6);

    /// <summary>The level table: one row per level, each with its body.</summary>
    public static List<BotStats> Build(WorkersDesign design)
    {
        var fireball = new Template(Fireball());
        return design.Levels.Select(level => new BotStats
        {
            level = level.Level,
            attackSpeed = level.AttackSpeed,
            range = level.Range,
            ranged = level.Fireball,
            botTemplate = new Template(Worker(level, design.Walk, level.Fireball ? fireball : null)),
        }).ToList();
    }

    private static SceneObject Worker(WorkerLevelDesign look, WalkDesign walk, Template? fireball)
    {
        var root = new SceneObject("Worker " + look.Name) { Layer = WorkerLayer };
        root.Transform.LocalScale = new Vector3(look.Size);
        var body = Bone(root.Transform, "Body", Vector3.Zero);
        var hands = Figure(body, look);
        var fireFrom = Tool(hands, look);
        Hat(body, look);

        root.AddComponent<BotInfo>();
        root.AddComponent<BotLevel>().level = look.Level;
        root.AddComponent<Animator>().Graph = WorkerAnimations.Graph;
        root.AddComponent<BotAnimatorController>();
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = walk.Speed;
        agent.Acceleration = walk.Acceleration;
        agent.AngularSpeed = walk.TurnSpeed;
        agent.Radius = walk.Radius * look.Size;
        // Switched on by the steering component once the worker has somewhere to go.
        agent.Enabled = false;
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Center = new Vector3(0, 1f, 0);
        obstacle.Size = new Vector3(0.5f, 2f, 0.5f);
        // Off from the start, so a new worker does not carve the surface for the moment before its steering takes over.
        obstacle.Enabled = false;
        root.AddComponent<ObstacleAgent>();
        root.AddComponent<BotController>().layerMaskOre = Layers.Mask(Health.StandingPieceLayer);
        root.AddComponent<BotMove>();
        var attack = root.AddComponent<BotAttack>();
        attack.animationNameAttack = look.Attack;
        attack.templateFireBall = fireball;
        attack.fireBallStartTransform = fireFrom;
        attack.templateMoney = MoneyPopUpTemplate;
        root.AddComponent<BotDragAndDrop>();
        // The body as the gates see it: a trigger, so nothing bumps into it and it costs no contacts.
        var sensor = root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0, 1f, 0);
        sensor.Size = new Vector3(0.6f, 2f, 0.6f);
        root.AddComponent<GatePass>().sensor = sensor;
        root.AddComponent<Outline>().Width = 0.03f;
        return root;
    }

    /// <summary>Torso, head and four limbs hung from their joints; returns the right and the left hand.</summary>
    private static (Transform Right, Transform Left) Figure(Transform body, WorkerLevelDesign look)
    {
        Part(body, "Torso", Cube, new Vector3(0, 1.18f, 0), new Vector3(0.3f, 0.7f, 0.18f), look.Shirt);
        Part(body, "Head", Ball, new Vector3(0, 1.82f, 0), new Vector3(0.42f), Skin);
        var hands = new Transform[2];
        foreach (var (side, x) in new[] { ("Right", 0.21f), ("Left", -0.21f) })
        {
            var arm = Bone(body, side + "Arm", new Vector3(x, 1.48f, 0));
            Part(arm, side + "Sleeve", Post, new Vector3(0, -0.3f, 0), new Vector3(0.09f, 0.6f, 0.09f), look.Shirt);
            hands[side == "Right" ? 0 : 1] = Bone(arm, side + "Hand", new Vector3(0, -0.6f, 0));
            var leg = Bone(body, side + "Leg", new Vector3(x * 0.45f, 0.85f, 0));
            Part(leg, side + "Trouser", Post, new Vector3(0, -0.425f, 0), new Vector3(0.11f, 0.85f, 0.11f), look.Trousers);
        }
        return (hands[0], hands[1]);
    }

    /// <summary>The tool in hand, reaching on from the arm so a swing lands its head ahead of the worker. Returns where a fireball starts.</summary>
    private static Transform Tool((Transform Right, Transform Left) hands, WorkerLevelDesign look)
    {
        switch (look.Tool)
        {
            case "twoPickaxes":
                Pickaxe(hands.Left, look.ToolColor);
                Pickaxe(hands.Right, look.ToolColor);
                break;
            case "hammer":
                Part(hands.Right, "Handle", Post, new Vector3(0, -0.3f, 0), new Vector3(0.06f, 0.6f, 0.06f), Wood);
                Part(hands.Right, "Hammer", Cube, new Vector3(0, -0.62f, 0), new Vector3(0.16f, 0.16f, 0.34f), look.ToolColor);
                break;
            case "wand":
                Part(hands.Right, "Wand", Drum, new Vector3(0, -0.3f, 0), new Vector3(0.05f, 0.6f, 0.05f), Wood);
                return Part(hands.Right, "Orb", Point, new Vector3(0, -0.66f, 0), new Vector3(0.2f), look.ToolColor).Transform;
            default:
                Pickaxe(hands.Right, look.ToolColor);
                break;
        }
        return hands.Right;
    }

    private static void Pickaxe(Transform hand, Color head)
    {
        Part(hand, "Handle", Post, new Vector3(0, -0.3f, 0), new Vector3(0.05f, 0.6f, 0.05f), Wood);
        Part(hand, "Pick", Point, new Vector3(0, -0.6f, 0), new Vector3(0.07f, 0.1f, 0.6f), head);
    }

    private static void Hat(Transform body, WorkerLevelDesign look)
    {
        var color = look.HatColor;
        switch (look.Hat)
        {
            case "cap": Part(body, "Cap", Drum, new Vector3(0, 2.0f, 0.02f), new Vector3(0.46f, 0.1f, 0.5f), color); break;
            case "band": Part(body, "Band", Cube, new Vector3(0, 1.9f, 0), new Vector3(0.44f, 0.08f, 0.44f), color); break;
            case "helmet": Part(body, "Helmet", Flare, new Vector3(0, 1.98f, 0), new Vector3(0.52f, 0.16f, 0.52f), color); break;
            case "wizard": Part(body, "Wizard hat", Cone, new Vector3(0, 2.2f, 0), new Vector3(0.5f, 0.6f, 0.5f), color); break;
            case "crown": Part(body, "Crown", Flare, new Vector3(0, 2.08f, 0), new Vector3(0.36f, 0.2f, 0.36f), color); break;
        }
    }

    /// <summary>The reward above a broken piece: it rises and fades while it lasts.</summary>
    private static readonly Template MoneyPopUpTemplate = new(MoneyPopUp());

    private static SceneObject MoneyPopUp()
    {
        var root = new SceneObject("Money pop-up");
        var label = root.AddComponent<WorldLabel>();
        label.Color = Color.FromHex("#FFE14D");
        label.FontSize = 56f;
        root.AddComponent<MoneyPopUp>();
        return root;
    }

    private static SceneObject Fireball()
    {
        var root = new SceneObject("Fireball");
        root.AddComponent<FireBallFlight>().impactEffect = new Template(FireballBurst());
        root.AddComponent<MeshRenderer>().Mesh = Ball;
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
        var sparks = Bone(burst.Transform, "Sparks", Vector3.Zero).SceneObject;
        var spray = sparks.AddComponent<ParticleEffect>();
        spray.Setup = ParticlePresets.Puff with { Burst = 20, Speed = new FloatRange(2f, 4f), Colors = [Flame, Color.FromHex("#FFD34D")], Gravity = 3f };
        spray.PlayOnEnable = true;
        burst.AddComponent<RemoveAfter>().seconds = 1f;
        return burst;
    }

    private static Transform Bone(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPlace: false);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    private static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = Bone(parent, name, position).SceneObject;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }
}
