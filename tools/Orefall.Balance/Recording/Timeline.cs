namespace Orefall.Balance.Recording;

/// <summary>Everything one run recorded: its rows, the new things, and when each stage began.</summary>
public sealed class Timeline(int workerLevels)
{
    public int WorkerLevels { get; } = workerLevels;
    public List<TimelineRow> Rows { get; } = [];
    public List<NewThing> NewThings { get; } = [];
    /// <summary>Play time at which each stage began; entry 0 is stage 1, which begins at the start.</summary>
    public List<double> StageStarts { get; } = [0];
    /// <summary>Play seconds the run covered; it ends here even when stopped early.</summary>
    public double Length { get; set; }
}
