/*
 * Runs the ore shatter tool on a seeded boulder and checks what it builds: a root of pieces, each
 * holding fragments, with the components that mining needs. Shatter makes the tree and fills
 * childList and fragmentsList; a root controller later wires the pieces to their cluster. The face
 * test goes on from there, following which parts of a fragment's mesh are drawn while its
 * neighbours stand and after one has left.
 */
using System.Numerics;
using Ore;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Ore;

public class OreShatterTests
{
    private static readonly Color Inner = new(1, 0.5f, 0);
    private static readonly Color Debris = new(0.4f, 0.3f, 0.2f);
    /// <summary>
    /// One shared object, so the tests can check by reference that the fragments keep this very
    /// look.
    /// </summary>
    private static readonly SceneObject DebrisLook = new("debris look");

    [Fact]
    public void A_second_run_on_one_model_gives_the_same_result_as_the_first()
    {
        var once = Model("Rock");
        once.GetComponent<OreShatter>()!.Shatter();
        var twice = Model("Rock");
        twice.GetComponent<OreShatter>()!.Shatter();
        // The second run has to replace the first one's work: the numbering starts at 1 again, and
        // one root and one shatter component remain, not two.
        twice.GetComponent<OreShatter>()!.Shatter();

        Assert.Equal(Outline(once), Outline(twice));
        Assert.Equal("Rock_sh_1", VoronoiShatter.FindRoot(twice)!.GetChild(0).SceneObject.Name);
        Assert.Single(twice.GetComponents<VoronoiShatter>());
        Assert.Single(twice.Transform.Children);
        Assert.Equal(once.GetComponent<OreShatter>()!.fragmentsList.Count, twice.GetComponent<OreShatter>()!.fragmentsList.Count);
    }

    [Fact]
    public void Pieces_and_fragments_are_equipped_for_mining()
    {
        var model = Model("Rock");
        var tool = model.GetComponent<OreShatter>()!;

        tool.Shatter();

        var root = VoronoiShatter.FindRoot(model)!;
        // The cutting may yield a few pieces fewer than asked for, but never more.
        Assert.InRange(root.ChildCount, OreShatter.PieceCount - 5, OreShatter.PieceCount);
        // The lists follow the order of the tree, piece by piece, and not only its content.
        Assert.Equal(root.Children.Select(c => c.SceneObject), tool.childList);
        Assert.Equal(root.Children.SelectMany(p => p.Children).Select(f => f.SceneObject), tool.fragmentsList);
        Assert.All(tool.childList, piece =>
        {
            Assert.Equal(Health.StandingPieceLayer, piece.Layer);
            Assert.NotNull(piece.GetComponent<Health>());
            Assert.Equal(Vector3.One, piece.GetComponent<BoxCollider>()!.Size);
            Assert.InRange(piece.Transform.ChildCount, 1, OreShatter.FragmentsPerPiece);
        });
        Assert.All(tool.fragmentsList, fragment =>
        {
            Assert.Equal(Layers.Default, fragment.Layer);
            Assert.True(fragment.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Same(fragment.GetComponent<FragmentRigid>()!.CollisionMesh, fragment.GetComponent<MeshCollider>()!.Mesh);
            var debris = fragment.GetComponent<FragmentDebris>()!;
            Assert.Equal((true, 3, 1f, 3, 20), (debris.EmitOnDemolition, debris.BurstAmount, debris.EmissionDuration, debris.MinParticles, debris.MaxParticles));
            Assert.Equal((new FloatRange(1, 3), new FloatRange(1.3f, 2)), (debris.ParticleLife, debris.ParticleSize));
            Assert.Equal(DebrisCollisionQuality.Low, debris.CollisionQuality);
            Assert.Same(DebrisLook, debris.ReferenceObject);
            Assert.Equal((Debris, Debris), (debris.DebrisMaterial, debris.ParticleMaterial));
        });
        // One fragment is enough, since the inner colour shows on cut surfaces and is stored in
        // the mesh's vertex colours.
        Assert.Contains(tool.fragmentsList, f => f.GetComponent<MeshRenderer>()!.Mesh!.Colors!.Contains(Inner));
    }

    [Fact]
    public void Wiring_the_root_hands_every_piece_its_cluster_and_drops_the_pieces_shatter_tools()
    {
        var model = Model("Rock");
        model.GetComponent<OreShatter>()!.Shatter();
        var root = VoronoiShatter.FindRoot(model)!.SceneObject;
        var cluster = root.AddComponent<OreInfo>();

        // The cluster component is already on the root at this point, and the wiring hands that
        // one to every piece along with the bodies of its fragments, one for each child.
        root.AddComponent<OreRootController>().AddToListAllProperties();

        Assert.All(root.Transform.Children, c =>
        {
            var piece = c.SceneObject.GetComponent<Health>()!;
            Assert.Null(c.SceneObject.GetComponent<VoronoiShatter>());
            Assert.Same(cluster, piece.oreInfo);
            Assert.Equal(c.ChildCount, piece.rigidbodyList.Count);
        });
    }

    [Fact]
    public void A_standing_fragment_shows_its_faces_toward_a_neighbour_only_once_that_neighbour_has_left()
    {
        var model = Model("Rock");
        var tool = model.GetComponent<OreShatter>()!;
        tool.Shatter();
        var all = tool.fragmentsList.Select(f => f.GetComponent<FragmentFaces>()!).ToList();
        // More than one neighbour is needed, so that when the first leaves, the faces toward the
        // others must still be hidden.
        var faces = all.First(f => f.neighbourPieces.Count > 1);
        var look = faces.GetComponent<MeshRenderer>()!;

        // Outer faces, faces toward each neighbour and faces toward its own piece's other fragments make up the whole.
        Assert.Equal(faces.outerFaces!.TriangleCount, Triangles(look));
        Assert.True(faces.outerFaces.TriangleCount + faces.facesToward.Sum(m => m.TriangleCount) < look.Mesh!.TriangleCount);
        Assert.True(all.Sum(f => Triangles(f.GetComponent<MeshRenderer>()!)) * 3 < all.Sum(f => f.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount),
            "a whole cluster hides most of its triangles");

        // neighbourPieces and facesToward run in parallel: the faces at index 0 are those toward
        // the neighbour at index 0.
        var leaving = faces.neighbourPieces[0]!;
        var standing = tool.childList.Where(p => p != leaving).ToList();
        var health = leaving.GetComponent<Health>()!;
        // No root controller has wired this model, so the leaving piece's bodies are listed by
        // hand before PieceLeft is told of it.
        health.rigidbodyList.AddRange(leaving.Transform.Children.Select(c => c.SceneObject.GetComponent<Rigidbody>()!));
        FragmentFaces.PieceLeft(health, standing);

        Assert.Equal(faces.outerFaces.TriangleCount + faces.facesToward[0].TriangleCount, Triangles(look));
        // Asked again with nothing changed, a fragment keeps what it shows.
        var shown = look.BatchedParts;
        FragmentFaces.PieceLeft(health, standing);
        Assert.Equal(shown, look.BatchedParts);
        // A fragment with neighbours, none of them the piece that left and not itself part of that
        // piece, must still show its outer faces only.
        var untouched = all.First(f => f.neighbourPieces.Count > 0 && !f.neighbourPieces.Contains(leaving) && f.SceneObject.Transform.Parent!.SceneObject != leaving);
        Assert.Equal(untouched.outerFaces!.TriangleCount, Triangles(untouched.GetComponent<MeshRenderer>()!));
    }

    /// <summary>The triangles a batched fragment shows.</summary>
    private static int Triangles(MeshRenderer look)
    {
        // Needs a fragment with a batched choice, as Value throws on none. Only the parts that
        // Shows accepts by index are counted, not the whole mesh.
        var choice = look.BatchedParts!.Value;
        return Enumerable.Range(0, choice.Parts.Length).Where(choice.Shows).Sum(i => choice.Parts[i].TriangleCount);
    }

    /// <summary>
    /// The boulder's arguments and the seed are the same on every call, so two models of one name
    /// can be compared piece by piece.
    /// </summary>
    private static SceneObject Model(string name)
    {
        var model = new SceneObject(name);
        model.AddComponent<MeshRenderer>().Mesh = ConvexBoulder.Create(5, new Vector3(4, 3, 4), 40, Color.White);
        var tool = model.AddComponent<OreShatter>();
        tool.innerMaterial = Inner;
        tool.debrisMaterial = Debris;
        tool.debrisReference = DebrisLook;
        tool.seed = 9;
        return model;
    }

    /// <summary>What the run made, piece by piece: names, places, and the fragments' names, places and components.</summary>
    private static List<string> Outline(SceneObject model) =>
        VoronoiShatter.FindRoot(model)!.Children.SelectMany(piece =>
            new[] { $"{piece.SceneObject.Name} {piece.LocalPosition} {piece.SceneObject.Layer} {Components(piece.SceneObject)}" }
                .Concat(piece.Children.Select(f => $"  {f.SceneObject.Name} {f.LocalPosition} {f.SceneObject.Layer} {Components(f.SceneObject)}")))
            .ToList();

    /// <summary>
    /// Keeps the order in which the components sit on the object, so the same set added in another
    /// order counts as a difference.
    /// </summary>
    private static string Components(SceneObject o) => string.Join(",", o.Components.Select(c => c.GetType().Name));
}
