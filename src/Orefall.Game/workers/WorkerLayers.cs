/// <summary>The layers workers live on: their own, and the ground they can be carried over.</summary>
public static class WorkerLayers
{
    /// <summary>A standing worker; the stage gate and the tutorial pickups let only this layer through.</summary>
    public const int Worker = 8;
    /// <summary>The islands' ground: a carried worker follows the pointer over it.</summary>
    public const int Ground = 9;
}
