using Orefall.Engine;

namespace Bot;

/// <summary>A worker level shown on an object for whoever places it; the game reads levels from <see cref="BotInfo"/>.</summary>
public sealed class BotLevel : Component
{
    public int level;
}
