using Orefall.Engine.Audio;

/// <summary>
/// The game's sounds and the rules each keeps in a crowd. Frequent ones (strikes, breaks, coins)
/// are quiet, thinned and varied in pitch: a crowd of any size starts at most some ten strikes, ten breaks
/// and six coins a second, the sound of many rather than a copy each. Rare ones (fanfare, stage
/// cleared) sound one at a time, in tune. Their notes are in <see cref="SoundRecipes"/>.
/// </summary>
public static class GameSounds
{
    public static readonly SoundCue PickaxeStrike = new("pickaxe strike", 0.16f, SoundRecipes.PickaxeStrike)
        { MaxVoices = 4, PitchSpread = 0.07f, MinGapSeconds = 0.09f, Volume = 0.4f };
    public static readonly SoundCue FireballThrow = new("fireball throw", 0.32f, SoundRecipes.FireballThrow)
        { MaxVoices = 3, PitchSpread = 0.08f, MinGapSeconds = 0.12f, Volume = 0.3f };
    public static readonly SoundCue FireballHit = new("fireball hit", 0.36f, SoundRecipes.FireballHit)
        { MaxVoices = 4, PitchSpread = 0.07f, MinGapSeconds = 0.1f, Volume = 0.45f };
    public static readonly SoundCue PieceBreak = new("piece break", 0.4f, SoundRecipes.PieceBreak)
        { MaxVoices = 4, PitchSpread = 0.08f, MinGapSeconds = 0.1f, Volume = 0.45f };
    public static readonly SoundCue RewardCoin = new("reward coin", 0.3f, SoundRecipes.RewardCoin)
        { MaxVoices = 3, PitchSpread = 0.015f, MinGapSeconds = 0.16f, Volume = 0.18f };
    public static readonly SoundCue Purchase = new("purchase", 0.42f, SoundRecipes.Purchase)
        { MaxVoices = 2, PitchSpread = 0.01f, Volume = 0.55f };
    public static readonly SoundCue ButtonClick = new("button click", 0.07f, SoundRecipes.ButtonClick)
        { MaxVoices = 2, PitchSpread = 0.03f, Volume = 0.45f };
    public static readonly SoundCue MergeLevelUp = new("merge and level up", 0.55f, SoundRecipes.MergeLevelUp)
        { MaxVoices = 2, PitchSpread = 0f, Volume = 0.55f };
    public static readonly SoundCue NewWorkerLevel = new("new worker level", 1.45f, SoundRecipes.NewWorkerLevel)
        { MaxVoices = 1, PitchSpread = 0f, Volume = 0.6f };
    public static readonly SoundCue GatePass = new("gate pass", 0.4f, SoundRecipes.GatePass)
        { MaxVoices = 3, PitchSpread = 0.08f, MinGapSeconds = 0.1f, Volume = 0.4f };
    public static readonly SoundCue BoosterPickup = new("booster pickup", 0.5f, SoundRecipes.BoosterPickup)
        { MaxVoices = 2, PitchSpread = 0.01f, Volume = 0.5f };
    public static readonly SoundCue BoosterUse = new("booster use", 0.7f, SoundRecipes.BoosterUse)
        { MaxVoices = 1, PitchSpread = 0f, Volume = 0.55f };
    public static readonly SoundCue StageCleared = new("stage cleared", 1.3f, SoundRecipes.StageCleared)
        { MaxVoices = 1, PitchSpread = 0f, Volume = 0.6f };

    /// <summary>Every cue, for a host that makes them all ready at start-up.</summary>
    public static readonly IReadOnlyList<SoundCue> All =
    [
        PickaxeStrike, FireballThrow, FireballHit, PieceBreak, RewardCoin, Purchase, ButtonClick,
        MergeLevelUp, NewWorkerLevel, GatePass, BoosterPickup, BoosterUse, StageCleared,
    ];
}
