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

    /// <summary>The mesh this fragment last showed, and which of its faces toward neighbours that mesh holds.</summary>
    private Mesh? _shown;
    private bool[] _shownToward = [];

    /// <summary>
    /// Shows the outer faces and the faces toward every neighbour that does not stand. A piece that
    /// leaves asks every fragment of its neighbours, most of which do not touch it: those keep the
    /// mesh they show, so neither it nor the cluster's merged mesh is made again for them.
    /// </summary>
    public void Show(Func<SceneObject, bool> stands)
    {
        var look = GetComponent<MeshRenderer>();
        if (look == null || outerFaces == null) return;
        if (_shownToward.Length != neighbourPieces.Count) _shownToward = new bool[neighbourPieces.Count];
        var changed = _shown == null || look.BatchedMesh != _shown;
        for (var k = 0; k < neighbourPieces.Count; k++)
        {
            var piece = neighbourPieces[k];
            var open = piece == null || !stands(piece);
            changed |= open != _shownToward[k];
            _shownToward[k] = open;
        }
        if (!changed) return;
        var shown = new List<Mesh> { outerFaces };
        for (var k = 0; k < neighbourPieces.Count; k++)
        {
            if (_shownToward[k]) shown.Add(facesToward[k]);
        }
        _shown = look.BatchedMesh = Mesh.Join(shown);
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
        Func<SceneObject, bool> stands = standing.Contains;
        foreach (var neighbour in neighbours)
        {
            var fragments = neighbour.Transform;
            for (var i = 0; i < fragments.ChildCount; i++)
                fragments.GetChild(i).SceneObject.GetComponent<FragmentFaces>()?.Show(stands);
        }
    }
}
