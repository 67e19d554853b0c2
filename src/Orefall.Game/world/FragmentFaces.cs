using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>
/// What a standing fragment shows of itself in its cluster's merged mesh: its share of the cluster's
/// outer surface, and its faces toward neighbouring pieces that no longer stand. Faces against a
/// standing neighbour are hidden inside the rock; leaving them out spares the drawing most of a
/// cluster's triangles.
/// </summary>
public sealed class FragmentFaces : Component
{
    public Mesh? outerFaces;
    /// <summary>The pieces across this fragment's other faces; entry k of <see cref="facesToward"/> faces entry k here.</summary>
    public List<SceneObject?> neighbourPieces = [];
    public List<Mesh> facesToward = [];

    // A break asks after the neighbours of every fragment of the piece; one set serves every break on the thread.
    [ThreadStatic] private static HashSet<SceneObject>? _neighbours;

    /// <summary>
    /// Shows the outer faces and the faces toward every neighbour that is gone or not among the
    /// standing pieces (every piece still there stands when none are given). The parts are the
    /// template's, shared by its copies; only the choice among them is the fragment's own, so a
    /// fragment whose neighbours all still stand as before keeps its look and its cluster's merged mesh.
    /// </summary>
    public void Show(ICollection<SceneObject>? standing)
    {
        var look = GetComponent<MeshRenderer>();
        if (look == null || outerFaces == null) return;
        // Part 0 is the outer faces, part k + 1 the faces toward neighbour k.
        var parts = look.BatchedParts?.Parts ?? [outerFaces, .. facesToward];
        var shown = 1UL;
        for (var k = 0; k < neighbourPieces.Count && k + 1 < MeshPartChoice.Choosable; k++)
        {
            var piece = neighbourPieces[k];
            if (piece == null || standing?.Contains(piece) == false) shown |= 1UL << (k + 1);
        }
        look.BatchedParts = new MeshPartChoice(parts, shown);
    }

    /// <summary>A piece stopped standing: the fragments of its standing neighbours show their faces toward it.</summary>
    public static void PieceLeft(Health piece, ICollection<SceneObject> standing)
    {
        // Faces are only drawn; a scene nobody looks at keeps its merged meshes as they are.
        if (piece.SceneObject.Scene is { Drawn: false }) return;
        var neighbours = _neighbours ??= [];
        foreach (var body in piece.rigidbodyList)
        {
            if (body == null || body.GetComponent<FragmentFaces>() is not { } faces) continue;
            foreach (var neighbour in faces.neighbourPieces)
            {
                if (neighbour != null && standing.Contains(neighbour)) neighbours.Add(neighbour);
            }
        }
        foreach (var neighbour in neighbours)
        {
            var fragments = neighbour.Transform;
            for (var i = 0; i < fragments.ChildCount; i++)
                fragments.GetChild(i).SceneObject.GetComponent<FragmentFaces>()?.Show(standing);
        }
        neighbours.Clear();
    }
}
