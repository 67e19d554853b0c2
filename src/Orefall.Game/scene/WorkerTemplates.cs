using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Navigation;
using Orefall.Engine.Rendering;
using static WorkerParts;

/// <summary>
/// The worker bodies, one per level: stick figures of the shared unit meshes of <see cref="WorkerParts"/>,
/// told apart by size, colours and the gear of <see cref="WorkerGear"/>: hat, tool and cape.
/// </summary>
public static class WorkerTemplates
{
    private static readonly Color Skin = Color.FromHex("#F1CFA6");

    /// <summary>The level table: one row per level, each with its body.</summary>
    public static List<BotStats> Build(WorkersDesign design)
    {
        var fireball = WorkerEffects.Fireball;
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
        var root = new SceneObject("Worker " + look.Name) { Layer = WorkerLayers.Worker };
        root.Transform.LocalScale = new Vector3(look.Size);
        var body = Bone(root.Transform, "Body", Vector3.Zero);
        var (hands, limbs) = Figure(body, look);
        var fireFrom = WorkerGear.Tool(hands, look);
        WorkerGear.Hat(body, look);
        WorkerGear.Cape(body, look);
        var grip = Grip(root.Transform, body);

        root.AddComponent<BotInfo>();
        root.AddComponent<BotLevel>().level = look.Level;
        root.AddComponent<Animator>().Graph = look.Behaviours == WorkerLevelDesign.CurrentBehaviours ? WorkerAnimations.Graph : WorkerAnimations.EarlierGraph;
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
        switch (look.Behaviours)
        {
            case WorkerLevelDesign.EarlierBehaviours:
                root.AddComponent<Bot.BotMove>().layerMaskOre = OreMask;
                EarlierAttack(root, look, fireball, fireFrom);
                Ragdoll(root, body, limbs, grip);
                EarlierDrag(root, grip);
                break;
            case WorkerLevelDesign.MoverBehaviours:
                root.AddComponent<BotMover>().layerMaskOre = OreMask;
                EarlierAttack(root, look, fireball, fireFrom);
                Ragdoll(root, body, limbs, grip);
                break;
            default:
                CurrentBehaviours(root, look, fireball, fireFrom);
                Ragdoll(root, body, limbs, grip);
                CurrentDrag(root, grip);
                break;
        }
        root.AddComponent<Outline>().Width = 0.03f;
        return root;
    }

    /// <summary>The workers search for ore on the standing pieces' own layer only.</summary>
    private static readonly int OreMask = Layers.Mask(Health.StandingPieceLayer);

    private static void CurrentBehaviours(SceneObject root, WorkerLevelDesign look, Template? fireball, Transform fireFrom)
    {
        root.AddComponent<BotController>().layerMaskOre = OreMask;
        root.AddComponent<Bot.New.BotMove>();
        var attack = root.AddComponent<Bot.New.BotAttack>();
        attack.animationNameAttack = look.Attack;
        attack.templateFireBall = fireball;
        attack.fireBallStartTransform = fireFrom;
        attack.templateMoney = WorkerEffects.MoneyPopUp;
    }

    private static void CurrentDrag(SceneObject root, Rigidbody grip)
    {
        var drag = root.AddComponent<BotDragAndDrop>();
        drag.layerMerge = Layers.Mask(WorkerLayers.Worker);
        drag.baseTransform = grip.Transform;
        drag.baseRigidbody = grip;
        drag.templateLvlUP = WorkerEffects.LevelUp;
        // The body as the gates see it: a trigger, so nothing bumps into it and it costs no contacts.
        var sensor = root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0, 1f, 0);
        sensor.Size = new Vector3(0.6f, 2f, 0.6f);
        root.AddComponent<GatePass>().sensor = sensor;
    }

    /// <summary>The earlier attack; a ranged one flashes at the orb and at the piece as it shoots.</summary>
    private static void EarlierAttack(SceneObject root, WorkerLevelDesign look, Template? fireball, Transform fireFrom)
    {
        var attack = root.AddComponent<BotAttack>();
        attack.animationNameAttack = look.Attack;
        attack.botInfo = root.GetComponent<BotInfo>();
        attack.animatorController = root.GetComponent<BotAnimatorController>();
        attack.templateFireBall = fireball;
        attack.fireBallStartTransform = fireFrom;
        attack.templateMoney = WorkerEffects.MoneyPopUp;
        if (fireball == null) return;
        attack.muzzle = fireFrom;
        attack.VFXShoot = WorkerEffects.ShootFlash;
        attack.VFXShootTarget = WorkerEffects.ShootFlash;
    }

    private static void EarlierDrag(SceneObject root, Rigidbody grip)
    {
        var drag = root.AddComponent<BotDrag>();
        drag.layerMerge = Layers.Mask(WorkerLayers.Worker);
        drag.basePosition = grip.Transform;
        drag.templateLvlUP = WorkerEffects.LevelUp;
    }

    private static void Ragdoll(SceneObject root, Transform body, List<Rigidbody> limbs, Rigidbody grip)
    {
        var ragdoll = root.AddComponent<RagdollController>();
        ragdoll.rigidbodyList = [body.SceneObject.GetComponent<Rigidbody>()!, .. limbs];
        ragdoll.anchorRigidbody = grip;
    }

    /// <summary>The scruff of the neck, where a carried worker hangs from: far enough above the chest that the figure swings back upright.</summary>
    private static readonly Vector3 GripPoint = new(0, 1.7f, 0);

    /// <summary>
    /// The hold a carried worker hangs from: a kinematic body at the neck that follows the finger, with
    /// the torso hung from it by a loose joint. Like the limbs it is in the simulation only while carried.
    /// </summary>
    private static Rigidbody Grip(Transform root, Transform body)
    {
        var grip = Bone(root, "Grip", GripPoint).SceneObject.AddComponent<Rigidbody>();
        grip.IsKinematic = true;
        grip.Enabled = false;
        var neck = body.SceneObject.GetComponent<BallSocketJoint>()!;
        neck.ConnectedBody = grip;
        neck.Anchor = GripPoint;
        return grip;
    }

    /// <summary>
    /// Torso, head and four limbs hung from their joints; returns the right and the left hand, and the
    /// limbs' ragdoll bodies. Torso and head make one body; each arm and leg is one more, held at its
    /// shoulder or hip by a ball joint. Bodies, joints and their boxes start switched off.
    /// </summary>
    private static ((Transform Right, Transform Left) Hands, List<Rigidbody> Limbs) Figure(Transform body, WorkerLevelDesign look)
    {
        // Torso and head: the mass sits in the chest, a little below the grip at the neck, so the figure hangs upright.
        RagdollBody(body.SceneObject, 3f, new Vector3(0, 1.35f, 0));
        // The torso hangs from the grip; it may swing freely but not spin round.
        var neck = body.SceneObject.AddComponent<BallSocketJoint>();
        neck.TwistMin = -40f;
        neck.TwistMax = 40f;
        neck.Enabled = false;
        LimbBox(Part(body, "Torso", Cube, new Vector3(0, 1.18f, 0), new Vector3(0.3f, 0.7f, 0.18f), look.Shirt));
        var head = Part(body, "Head", Ball, new Vector3(0, 1.82f, 0), new Vector3(0.42f), Skin);
        head.Layer = Layers.IgnoreRaycast;
        head.AddComponent<SphereCollider>().Enabled = false;
        var hands = new Transform[2];
        var limbs = new List<Rigidbody>();
        foreach (var (side, x) in new[] { ("Right", 0.21f), ("Left", -0.21f) })
        {
            var arm = Bone(body, side + "Arm", new Vector3(x, 1.48f, 0));
            LimbBox(Part(arm, side + "Sleeve", Post, new Vector3(0, -0.3f, 0), new Vector3(0.09f, 0.6f, 0.09f), look.Shirt));
            hands[side == "Right" ? 0 : 1] = Bone(arm, side + "Hand", new Vector3(0, -0.6f, 0));
            limbs.Add(Limb(arm, body, 0.5f, new Vector3(0, -0.3f, 0), swingLimit: 80f));
            var leg = Bone(body, side + "Leg", new Vector3(x * 0.45f, 0.85f, 0));
            LimbBox(Part(leg, side + "Trouser", Post, new Vector3(0, -0.425f, 0), new Vector3(0.11f, 0.85f, 0.11f), look.Trousers));
            limbs.Add(Limb(leg, body, 0.8f, new Vector3(0, -0.425f, 0), swingLimit: 35f));
        }
        return ((hands[0], hands[1]), limbs);
    }

    /// <summary>A ragdoll body on a bone; its mass sits at the part's middle, away from the bone's pivot, so gravity makes it hang.</summary>
    private static Rigidbody RagdollBody(SceneObject part, float mass, Vector3 centerOfMass)
    {
        var rigidbody = part.AddComponent<Rigidbody>();
        rigidbody.Mass = mass;
        rigidbody.CenterOfMass = centerOfMass;
        // Limp but not a pendulum: a carried worker swings out behind the finger and soon hangs still.
        rigidbody.Drag = 2f;
        rigidbody.AngularDrag = 8f;
        rigidbody.IsKinematic = true;
        rigidbody.Enabled = false;
        return rigidbody;
    }

    /// <summary>An arm or leg as a ragdoll body hung at its bone's origin, turning within a cone about the hanging limb.</summary>
    private static Rigidbody Limb(Transform bone, Transform body, float mass, Vector3 centerOfMass, float swingLimit)
    {
        var limb = RagdollBody(bone.SceneObject, mass, centerOfMass);
        var joint = bone.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = body.SceneObject.GetComponent<Rigidbody>();
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = swingLimit;
        joint.TwistMin = -30f;
        joint.TwistMax = 30f;
        joint.Enabled = false;
        bone.SceneObject.AddComponent<NormalizeRagdollStreching>().Enabled = false;
        return limb;
    }

    /// <summary>
    /// A part's box for the ragdoll. On the layer rays and presses pass through, so a carried worker's own
    /// limbs neither turn the drag ray away nor count as a worker to merge with.
    /// </summary>
    private static void LimbBox(SceneObject part)
    {
        part.Layer = Layers.IgnoreRaycast;
        part.AddComponent<BoxCollider>().Enabled = false;
    }
}
