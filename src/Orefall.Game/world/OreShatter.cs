using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Ore;

/// <summary>
/// The authoring tool for ore: breaks an ore model into pieces and every piece into fragments,
/// and equips both with what mining needs. It runs while the ore templates are prepared, never
/// during play. A second run on the same model first clears away what the first one made. A run
/// may be handed the cuts an earlier run of the same model made (<see cref="Cuts"/>, kept in a
/// file): it then makes the same pieces and fragments without cutting again.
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

    /// <summary>The cuts of the last run by number: the model's into pieces first, then each piece's into its fragments.</summary>
    public OreCuts Cuts { get; private set; } = new([]);

    public void Shatter(OreCuts? earlierCuts = null)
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
        var shatter = Shatterer(SceneObject, PieceCount, 0f, seed);
        var pieceCells = earlierCuts?.OfModel ?? shatter.Cut();
        childList.AddRange(shatter.Fragment(pieceCells));
        Cuts = new OreCuts([pieceCells, .. CreateFragments(pieceCells, earlierCuts)]);
        foreach (var piece in childList.Where(p => p.Transform.ChildCount == 0).ToArray())
        {
            childList.Remove(piece);
            AuthoringEdits.DestroyNow(piece);
        }
        // Every piece left stands; faces toward the ones just removed show.
        foreach (var fragment in fragmentsList) fragment.GetComponent<FragmentFaces>()?.Show(standing: null);
    }

    /// <summary>Returns the cuts of the pieces into their fragments, piece by piece.</summary>
    private IReadOnlyList<FractureCell>[] CreateFragments(IReadOnlyList<FractureCell> pieceCells, OreCuts? earlierCuts)
    {
        var shatters = new List<VoronoiShatter>(childList.Count);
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
            shatters.Add(Shatterer(piece, FragmentsPerPiece, FragmentCenterBias, seed + 1 + i));
        }
        // The pieces' cuts and their fragments' hulls share nothing, so they are worked out side by
        // side; the objects are then made one piece after another, just as one cut at a time makes them.
        var cutsOfPieces = new IReadOnlyList<FractureCell>[shatters.Count];
        if (earlierCuts != null)
        {
            for (var i = 0; i < shatters.Count; i++) cutsOfPieces[i] = earlierCuts.OfPiece(i);
        }
        else
        {
            Parallel.For(0, shatters.Count, i =>
            {
                cutsOfPieces[i] = shatters[i].Cut();
                foreach (var cell in cutsOfPieces[i]) MeshCollider.PrepareHull(cell.CollisionMesh);
            });
        }
        for (var i = 0; i < childList.Count; i++)
        {
            var cells = cutsOfPieces[i];
            var fragments = shatters[i].Fragment(cells);
            for (var f = 0; f < fragments.Count; f++)
            {
                fragmentsList.Add(fragments[f]);
                EquipFragment(fragments[f]);
                SortFaces(fragments[f], cells[f], pieceCells[i]);
            }
        }
        return cutsOfPieces;
    }

    private VoronoiShatter Shatterer(SceneObject target, int cells, float centerBias, int cutSeed)
    {
        var shatter = target.AddComponent<VoronoiShatter>();
        shatter.CellCount = cells;
        shatter.CenterBias = centerBias;
        shatter.InnerMaterial = innerMaterial;
        shatter.Seed = cutSeed;
        return shatter;
    }

    /// <summary>
    /// Sorts a fragment's faces by what lies across them in the cluster: nothing (the outer surface),
    /// a neighbouring piece, or a fragment of its own piece, which always breaks loose with it, so
    /// those faces never show while it stands.
    /// </summary>
    private void SortFaces(SceneObject fragment, FractureCell cell, FractureCell pieceCell)
    {
        var pieces = childList;
        int NeighbourAcross(int face) => pieceCell.FaceNeighbours[cell.FaceSources[face]];
        var faces = fragment.AddComponent<FragmentFaces>();
        faces.outerFaces = cell.MeshOfFaces(face => cell.FaceSources[face] >= 0 && NeighbourAcross(face) < 0);
        var neighbours = Enumerable.Range(0, cell.FaceSources.Count)
            .Where(face => cell.FaceSources[face] >= 0 && NeighbourAcross(face) >= 0)
            .Select(NeighbourAcross).Distinct();
        foreach (var neighbour in neighbours)
        {
            faces.neighbourPieces.Add(pieces[neighbour]);
            faces.facesToward.Add(cell.MeshOfFaces(face => cell.FaceSources[face] >= 0 && NeighbourAcross(face) == neighbour));
        }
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
