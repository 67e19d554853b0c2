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

    /// <summary>Shows the outer faces and the faces toward every neighbour that does not stand.</summary>
    public void Show(Func<SceneObject, bool> stands)
    {
        var look = GetComponent<MeshRenderer>();
        if (look == null || outerFaces == null) return;
        var shown = new List<Mesh> { outerFaces };
        for (var k = 0; k < neighbourPieces.Count; k++)
        {
            var piece = neighbourPieces[k];
            if (piece == null || !stands(piece)) shown.Add(facesToward[k]);
        }
        look.BatchedMesh = Mesh.Join(shown);
    }

    /// <summary>A piece stopped standing: the fragments of its standing neighbours show their faces toward it.</summary>
    public static void PieceLeft(Health piece, ICollection<SceneObject> standing)
    {
        // Faces are only drawn; a scene nobody looks at keeps its merged meshes as they are.
        if (piece.SceneObject.Scene is { Drawn: false }) return;
        var neighbours = new HashSet<SceneObject>();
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
            foreach (var fragment in neighbour.Transform.Children)
                fragment.SceneObject.GetComponent<FragmentFaces>()?.Show(standing.Contains);
        }
    }
}
