/*
 * Checks the limit of the bit mask that picks parts: parts with an index of Choosable or more have
 * no bit and are shown whatever the mask says.
 */
using System.Collections.Immutable;
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class MeshPartChoiceTests
{
    [Fact]
    public void Parts_past_the_choosable_ones_always_show()
    {
        var part = Primitives.Box(Vector3.One);
        var parts = Enumerable.Repeat(part, MeshPartChoice.Choosable + 2).ToImmutableArray();

        var choice = new MeshPartChoice(parts, 1UL << (MeshPartChoice.Choosable - 1));

        Assert.False(choice.Shows(0));
        Assert.True(choice.Shows(MeshPartChoice.Choosable - 1));
        Assert.True(choice.Shows(MeshPartChoice.Choosable + 1));
        // Three parts show: the last choosable one, through its bit, and the two beyond the mask.
        // Hidden parts must not count.
        Assert.Equal(3 * part.Vertices.Length, choice.VertexCount);
    }
}
