using Orefall.Engine.Audio;

namespace Orefall.Game.Tests;

/// <summary>An ear on the game: what it plays, after the service's thinning, as a host would hear it.</summary>
public sealed partial class GameFixture
{
    /// <summary>Records every voice the scene starts from now on, until the next restart.</summary>
    public RecordingSoundOutput ListenToSounds()
    {
        var heard = new RecordingSoundOutput();
        Scene.GetService<SoundEvents>().Output = heard;
        return heard;
    }
}
