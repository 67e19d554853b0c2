namespace Orefall.Engine;

/// <summary>The scene's 32 layers by number, and masks over them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Never hit by ray casts or pointer presses.</summary>
    public const int IgnoreRaycast = 2;
    public const int All = ~0;
    public const int Count = 32;

    /// <summary>Throws for a number that names no layer.</summary>
    public static void Check(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(name, layer, "layers run from 0 to 31");
    }

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
