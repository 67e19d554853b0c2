using Orefall.Engine;

/// <summary>What letting go of a carried worker would do where it is carried now.</summary>
public enum DropOutcome
{
    /// <summary>It is put down on the ground.</summary>
    Ground,
    /// <summary>It merges with the worker under it.</summary>
    Merge,
    /// <summary>It is put down beside a worker of its level, the highest level, which cannot grow.</summary>
    MaxLevel,
    /// <summary>It is put down beside a worker of another level.</summary>
    OtherLevel,
}

/// <summary>The worker under a carried one, if any, and what a drop there would do.</summary>
public readonly record struct DropAim(SceneObject? Worker, DropOutcome Outcome)
{
    public static readonly DropAim Ground = new(null, DropOutcome.Ground);

    /// <summary>The worker a drop here would merge with.</summary>
    public SceneObject? Partner => Outcome == DropOutcome.Merge ? Worker : null;

    public bool Refused => Outcome is DropOutcome.MaxLevel or DropOutcome.OtherLevel;
}
