using Orefall.Engine.Effects.Fracture;

namespace Ore;

/// <summary>
/// The cuts one authoring run of an ore model made, by number: the model's into pieces, then each
/// piece's into its fragments, with the hulls of the fragments' colliders. Reading them back checks
/// that they fit together as a run makes them, so a run handed them never meets a fragment that
/// points at a piece or a face that is not there.
/// </summary>
public sealed class OreCuts(IReadOnlyList<IReadOnlyList<FractureCell>> cuts)
{
    /// <summary>More pieces than any model is cut into; a count beyond it is damage.</summary>
    private const int MostCells = 1 << 12;

    public IReadOnlyList<FractureCell> OfModel => cuts[0];

    public IReadOnlyList<FractureCell> OfPiece(int piece) => cuts[1 + piece];

    public void Write(BinaryWriter output)
    {
        output.Write(cuts.Count);
        for (var c = 0; c < cuts.Count; c++)
        {
            output.Write(cuts[c].Count);
            // Only fragments get colliders, so only their hulls are kept.
            foreach (var cell in cuts[c]) FractureCellCodec.Write(output, cell, withHull: c > 0);
        }
    }

    /// <summary>Cuts as <see cref="Write"/> wrote them; anything that does not fit throws <see cref="InvalidDataException"/>.</summary>
    public static OreCuts Read(BinaryReader input)
    {
        var count = Count(input);
        var cuts = new List<IReadOnlyList<FractureCell>>(count);
        for (var c = 0; c < count; c++)
        {
            var cells = new FractureCell[Count(input)];
            for (var i = 0; i < cells.Length; i++) cells[i] = FractureCellCodec.Read(input);
            cuts.Add(cells);
        }
        var read = new OreCuts(cuts);
        read.CheckFit();
        return read;
    }

    private void CheckFit()
    {
        if (cuts.Count == 0) throw new InvalidDataException("there are no cuts");
        var pieces = OfModel;
        if (cuts.Count != 1 + pieces.Count)
            throw new InvalidDataException($"the model was cut into {pieces.Count} pieces, but {cuts.Count - 1} were cut into fragments");
        for (var p = 0; p < pieces.Count; p++)
        {
            if (pieces[p].FaceNeighbours.Any(n => n >= pieces.Count)) throw new InvalidDataException($"piece {p} lies against a piece that is not there");
            var fragments = OfPiece(p);
            var pieceFaces = pieces[p].Shape.Faces.Length;
            if (fragments.Any(f => f.FaceSources.Any(s => s >= pieceFaces) || f.FaceNeighbours.Any(n => n >= fragments.Count)))
                throw new InvalidDataException($"a fragment of piece {p} names a face or a fragment its piece does not have");
        }
    }

    private static int Count(BinaryReader input)
    {
        var count = input.ReadInt32();
        return count is >= 0 and <= MostCells ? count : throw new InvalidDataException($"a count of {count} is out of reason");
    }
}
