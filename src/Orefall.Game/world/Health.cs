using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;
using Orefall.Engine.Tweening;
using Systems;

/// <summary>
/// One ore piece's health. Each hit lowers it, makes the piece's debris fly and shakes the whole
/// cluster; the hit that brings it to zero breaks the piece: a booster piece hands its booster to
/// the booster manager, the piece is recorded in its cluster, its fragments come loose and tumble
/// off under physics, shrink away and are gone about four seconds later, and the cluster then
/// checks whether it is empty. In a scene nobody draws the fragments stay in the piece, which still
/// goes at the same moment.
/// </summary>
public sealed class Health : Component
{
    /// <summary>Layer of a standing piece's own object, where the workers look for ore.</summary>
    public const int StandingPieceLayer = 6;
    /// <summary>Layer of a booster piece's fragments.</summary>
    public const int BoosterFragmentLayer = 13;
    /// <summary>Layer of loose fragments in their first moment, before they turn invisible to rays and presses.</summary>
    public const int LooseFragmentLayer = 10;

    public float health;
    public List<Rigidbody> rigidbodyList = [];
    public Transform? parentTransform;
    public OreInfo? oreInfo;
    public bool timeBooster;
    public bool moneyBooster;
    public SceneObject? glow;
    public bool destroyed;
    // Every fragment of every break has its colliders switched; one list serves them all on the thread.
    [ThreadStatic] private static List<Collider>? _colliders;

    public float maxDamage => health;

    public void SetHealth(float value) => health = value;

    /// <summary>Lowers the health by the damage; true only for the hit that breaks the piece.</summary>
    public bool ApplyDamage(float damage)
    {
        if (!(health > 0f)) return false;
        health -= damage;
        foreach (var child in Transform.Children) child.SceneObject.GetComponent<FragmentDebris>()?.Emit();
        ShakeCluster();
        if (health > 0f) return false;
        SceneObject.Layer = Layers.Default;
        // A broken piece is no longer ore for the workers' searches.
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        Scene.GetService<SoundEvents>().Play(GameSounds.PieceBreak);
        StartRoutine(Destruction());
        return true;
    }

    /// <summary>Turns the piece into a booster piece: its fragments take the booster's material and glow.</summary>
    public void SetBooster(Color materialBooster, bool timeBooster, bool moneyBooster)
    {
        this.timeBooster = timeBooster;
        this.moneyBooster = moneyBooster;
        foreach (var child in Transform.Children)
        {
            var renderer = child.SceneObject.GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            renderer.Color = materialBooster;
            child.SceneObject.Layer = BoosterFragmentLayer;
        }
        var glowTemplate = LevelGenerator.Instance?.timeBoosterTemplateGlow;
        if (glowTemplate != null) glow = Scene.Instantiate(glowTemplate, Transform);
    }

    /// <summary>Wires the piece to its cluster and collects its fragments' bodies; run while the ore template is prepared.</summary>
    public void AddAllProperties(Transform parent, OreInfo info)
    {
        rigidbodyList.Clear();
        foreach (var child in Transform.Children)
        {
            var body = child.SceneObject.GetComponent<Rigidbody>();
            if (body != null) rigidbodyList.Add(body);
            child.SceneObject.Layer = Layers.Default;
        }
        oreInfo = info;
        parentTransform = parent;
    }

    protected override void OnDestroyed()
    {
        // Loose fragments left the piece's hierarchy, so they go with it only through this list.
        foreach (var body in rigidbodyList)
        {
            if (body != null) body.SceneObject.Destroy();
        }
        // A worker may hold on to its last target for a while: that must not keep the cluster alive.
        rigidbodyList = [];
        oreInfo = null;
        parentTransform = null;
    }

    private void ShakeCluster()
    {
        // Not only a look: the shaken pieces move in and out of the workers' reach, so an undrawn scene shakes too.
        if (parentTransform == null) return;
        parentTransform.ShakePositionAndForget(0.3f, 0.01f, oreInfo?.ShakeEnd, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true);
    }

    private IEnumerator<Wait> Destruction()
    {
        if (!destroyed)
        {
            // The booster leaves the piece as it breaks, and its glow with it.
            if (timeBooster)
            {
                if (glow != null) glow.Destroy();
                BoosterManager.Instance?.AddBooster(Transform.Position, null, timeBooster: true, moneyBooster: false);
            }
            if (moneyBooster)
            {
                if (glow != null) glow.Destroy();
                BoosterManager.Instance?.AddBooster(Transform.Position, null, timeBooster: false, moneyBooster: true);
            }
            destroyed = true;
        }
        oreInfo?.RemoveOreInList(SceneObject);
        // Loose fragments only show: a scene nobody draws leaves them in the piece, which takes them
        // with it when it goes, and spares the physics taking every fragment in and out again.
        var loosened = Scene.Drawn;
        if (loosened) LetFragmentsLoose();
        if (oreInfo != null) FragmentFaces.PieceLeft(this, oreInfo.oreObjects);
        yield return Wait.Seconds(0.01);
        if (loosened) HideFragmentsFromRays();
        yield return Wait.Seconds(2);
        if (loosened) ShrinkFragments();
        yield return Wait.Seconds(2);
        SceneObject.Destroy();
        oreInfo?.CheckDestroy();
    }

    private void LetFragmentsLoose()
    {
        foreach (var body in rigidbodyList)
        {
            if (body == null) continue;
            body.Transform.SetParent(null, keepWorldPlace: true);
            var look = body.GetComponent<MeshRenderer>();
            if (look != null) look.Batched = false;
            SetColliding(body, true);
            body.IsKinematic = false;
            body.SceneObject.Layer = LooseFragmentLayer;
        }
    }

    private void HideFragmentsFromRays()
    {
        foreach (var body in rigidbodyList)
        {
            if (body != null) body.SceneObject.Layer = Layers.IgnoreRaycast;
        }
    }

    private void ShrinkFragments()
    {
        foreach (var body in rigidbodyList)
        {
            if (body == null) continue;
            SettleForShrinking(body);
            body.Transform.ScaleToAndForget(Vector3.Zero, 2f);
        }
    }

    // A fragment shrinks away where it came to rest. It leaves the physics first: a shape shrunk
    // toward nothing has no volume left to simulate, and rebuilding it every frame is costly.
    private static void SettleForShrinking(Rigidbody fragment)
    {
        fragment.IsKinematic = true;
        SetColliding(fragment, false);
    }

    // A fragment may stand out of the physics while its piece holds it; it takes part while loose.
    private static void SetColliding(Rigidbody fragment, bool colliding)
    {
        fragment.Enabled = colliding;
        var colliders = _colliders ??= [];
        fragment.SceneObject.GetComponents(colliders);
        foreach (var collider in colliders) collider.Enabled = colliding;
        colliders.Clear();
    }
}
