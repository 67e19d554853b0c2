/*
 * Calls BotController.GetClosestOre directly on a worker for which no frame has run, so neither
 * start-up clearance nor walking shifts it. The search takes the pieces that touch a box around
 * the worker and returns the one whose object stands highest, or null when there is none. Distance
 * inside the box plays no part, and the offset argument widens or narrows the box.
 */
using System.Numerics;
using Bot.New;

namespace Orefall.Game.Tests.Workers;

/// <summary>The box search every behaviour asks: which ore piece within reach stands highest.</summary>
public class OreSearchTests
{
    private readonly WorkerScene _world = new();

    /// <summary>A worker that has not started yet, so it stands still where it is put.</summary>
    private BotController Searcher(float range = 1.3f)
    {
        var controller = _world.AddWorker(Vector3.Zero).Controller;
        controller.attackRange = range;
        return controller;
    }

    [Fact]
    public void The_higher_piece_wins_over_a_nearer_lower_one()
    {
        var searcher = Searcher();
        _world.AddPiece(new Vector3(0, 0.5f, 0.3f), name: "near and low");
        var high = _world.AddPiece(new Vector3(0.9f, 2.5f, 0.9f), name: "far and high");

        Assert.Same(high, searcher.GetClosestOre(0f));
    }

    [Fact]
    public void Of_pieces_at_one_height_the_first_the_query_lists_wins()
    {
        var searcher = Searcher();
        // This piece is 1 away and the next only 0.2, yet at equal height a later piece does not
        // replace an earlier one.
        var first = _world.AddPiece(new Vector3(1f, 1f, 0), name: "first");
        _world.AddPiece(new Vector3(-0.2f, 1f, 0), name: "second, nearer");

        Assert.Same(first, searcher.GetClosestOre(0f));
    }

    [Fact]
    public void Pieces_all_below_the_starting_height_give_the_first_one()
    {
        var searcher = Searcher();
        // Tall pieces whose objects stand deep down while their boxes reach up into the search.
        var first = _world.AddPiece(new Vector3(0, -10.5f, 0.5f), size: 12f, name: "first");
        _world.AddPiece(new Vector3(0, -10.2f, -0.5f), size: 12f, name: "higher, but not above -10");

        Assert.Same(first, searcher.GetClosestOre(0f));
    }

    /// <summary>
    /// The limits are 1.3, 1.3 - 0.5 = 0.8 and 1.3 + 3 = 4.3; each pair of rows lies 0.05 to either
    /// side of one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.25f, true)]
    [InlineData(0f, 1.35f, false)]
    [InlineData(-0.5f, 0.75f, true)]
    [InlineData(-0.5f, 0.85f, false)]
    [InlineData(3f, 4.25f, true)]
    [InlineData(3f, 4.35f, false)]
    public void The_box_reaches_the_range_plus_the_offset(float offset, float nearFace, bool found)
    {
        var searcher = Searcher(range: 1.3f);
        // Half of the piece's width of 0.2 is added, so that its near face, not its centre, lies
        // at nearFace.
        _world.AddPiece(new Vector3(0, 0.5f, nearFace + 0.1f));

        Assert.Equal(found, searcher.GetClosestOre(offset) != null);
    }

    [Fact]
    public void The_box_stands_at_height_one_whatever_the_worker_stands_on()
    {
        var searcher = Searcher();
        searcher.Transform.Position = new Vector3(0, 20f, 0);
        // The underside is at 6.75 here and at 7.05 after the move, so the box ends between them
        // although the worker stands at 20.
        var piece = _world.AddPiece(new Vector3(0, 6.85f, 0.5f));

        Assert.Same(piece, searcher.GetClosestOre(0f));
        piece.Transform.Position = new Vector3(0, 7.15f, 0.5f);
        Assert.Null(searcher.GetClosestOre(0f));
    }

    [Fact]
    public void The_box_turns_with_the_worker()
    {
        var searcher = Searcher(range: 1f);
        // Turned by 45°, the box's corner points along z: 1.41 out instead of 1.
        _world.AddPiece(new Vector3(0, 0.5f, 1.3f), size: 0.1f);
        // The near face at 1.25 is beyond the flat side at 1 but within the corner's 1.41.
        Assert.Null(searcher.GetClosestOre(0f));

        searcher.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.NotNull(searcher.GetClosestOre(0f));
    }
}
