using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Ore;

/// <summary>
/// The authoring tool for ore: breaks an ore model into pieces and every piece into fragments,
/// and equips both with what mining needs. It runs while the ore templates are prepared, never
/// during play. A second run on the same model first clears away what the first one made.
/// </summary>
public sealed class OreShatter : Component
{
    public const int PieceCount = 180;
    public const int FragmentsPerPiece = 3;
    public const float FragmentCenterBias = 0.5f;

    public Color innerMaterial = Color.White;
    public List<SceneObject> childList = [];
    public List<SceneObject> fragmentsList = [];
    public SceneObject? debrisReference;
    public Color debrisMaterial = Color.White;
    /// <summary>Seed of the cuts: the same model and seed give the same pieces, names and all.</summary>
    public int seed;

    public void Shatter()
    {
        childList.Clear();
        fragmentsList.Clear();
        var earlier = GetComponent<VoronoiShatter>();
        if (earlier != null)
        {
            var earlierRoot = VoronoiShatter.FindRoot(SceneObject);
            if (earlierRoot != null)
            {
                foreach (var piece in earlierRoot.Children.ToArray()) AuthoringEdits.DestroyNow(piece.SceneObject);
            }
            AuthoringEdits.RemoveNow(earlier);
        }
        ShatterObject(SceneObject, PieceCount, 0f, seed);
        var root = VoronoiShatter.FindRoot(SceneObject);
        if (root == null) return;
        childList.AddRange(root.Children.Select(c => c.SceneObject));
        CreateFragments();
        foreach (var piece in childList.Where(p => p.Transform.ChildCount == 0).ToArray())
        {
            childList.Remove(piece);
            AuthoringEdits.DestroyNow(piece);
        }
    }

    private void CreateFragments()
    {
        for (var i = 0; i < childList.Count; i++)
        {
            var piece = childList[i];
            piece.Layer = Health.StandingPieceLayer;
            piece.AddComponent<Health>();
            // The piece's box only tells the workers where ore stands: a trigger, so it is no body in the
            // simulation, and the cluster's shake on every hit moves no bodies.
            var box = piece.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            foreach (var fragment in ShatterObject(piece, FragmentsPerPiece, FragmentCenterBias, seed + 1 + i))
            {
                fragmentsList.Add(fragment);
                EquipFragment(fragment);
            }
        }
    }

    private IReadOnlyList<SceneObject> ShatterObject(SceneObject target, int cells, float centerBias, int cutSeed)
    {
        var shatter = target.AddComponent<VoronoiShatter>();
        shatter.CellCount = cells;
        shatter.CenterBias = centerBias;
        shatter.InnerMaterial = innerMaterial;
        shatter.Seed = cutSeed;
        // A piece's fragments break loose together, so while it stands the faces between them are never seen.
        shatter.HideSharedFacesWhileBatched = true;
        return shatter.Fragment();
    }

    private void EquipFragment(SceneObject fragment)
    {
        fragment.Layer = Layers.Default;
        fragment.AddComponent<Rigidbody>().IsKinematic = true;
        fragment.AddComponent<MeshCollider>().Mesh = fragment.GetComponent<FragmentRigid>()!.CollisionMesh;
        var debris = fragment.AddComponent<FragmentDebris>();
        debris.EmitOnDemolition = true;
        debris.ReferenceObject = debrisReference;
        debris.DebrisMaterial = debrisMaterial;
        debris.ParticleMaterial = debrisMaterial;
        debris.BurstAmount = 3;
        debris.EmissionDuration = 1f;
        debris.ParticleLife = new FloatRange(1f, 3f);
        debris.ParticleSize = new FloatRange(1.3f, 2f);
        debris.CollisionQuality = DebrisCollisionQuality.Low;
        debris.MinParticles = 3;
        debris.MaxParticles = 20;
    }
}
