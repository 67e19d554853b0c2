using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public sealed class PhysicsWarmUpTests
{
    // A warm-up whose bodies fell through the slab or never met it would compile nothing of the contacts.
    [Fact]
    public void Every_falling_body_ends_on_the_slab() => Assert.Equal(9, PhysicsWarmUp.Run());
}
