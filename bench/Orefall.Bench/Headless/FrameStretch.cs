namespace Orefall.Bench.Headless;

/// <summary>The frames of one stretch of play: their times, what they allocated, and the collections since the stretch began.</summary>
internal sealed class FrameStretch
{
    private readonly List<double> _frameMs = [];
    private long _allocated;
    private long _stageChangeAllocated;
    private long _allThreadsAtStart = GC.GetTotalAllocatedBytes();
    private double _cpuAtStart = ThreadCpuClock.Milliseconds();
    private (int Gen0, int Gen1, int Gen2) _collectionsAtStart = CollectionsNow();

    public int Count => _frameMs.Count;
    /// <summary>What the main thread allocated, a frame.</summary>
    public double AllocatedPerFrame => _frameMs.Count == 0 ? 0 : (double)_allocated / _frameMs.Count;
    /// <summary>Frames in which the next stage came.</summary>
    public int StageChanges { get; private set; }
    public double AllocatedPerStageChange => StageChanges == 0 ? 0 : (double)_stageChangeAllocated / StageChanges;
    public double AllocatedPerOtherFrame => _frameMs.Count == StageChanges ? 0 : (double)(_allocated - _stageChangeAllocated) / (_frameMs.Count - StageChanges);
    /// <summary>What every thread allocated since the stretch began (work handed to pool threads too), a frame.</summary>
    public double AllThreadsAllocatedPerFrame => _frameMs.Count == 0 ? 0 : (double)(GC.GetTotalAllocatedBytes() - _allThreadsAtStart) / _frameMs.Count;
    /// <summary>The main thread's CPU time over the stretch a frame, steadier than frame times on a loaded machine.</summary>
    public double CpuMsPerFrame => _frameMs.Count == 0 ? 0 : (ThreadCpuClock.Milliseconds() - _cpuAtStart) / _frameMs.Count;

    public void Add(double ms, long allocatedBytes, bool stageChange = false)
    {
        _frameMs.Add(ms);
        _allocated += allocatedBytes;
        if (!stageChange) return;
        StageChanges++;
        _stageChangeAllocated += allocatedBytes;
    }

    /// <summary>The frame time below which this share of the frames lies; 1 is the slowest frame.</summary>
    public double Percentile(double share)
    {
        var sorted = _frameMs.Order().ToArray();
        return sorted[(int)Math.Round(share * (sorted.Length - 1))];
    }

    /// <summary>Collections since the stretch began, each generation counted apart (a gen1 collection is not also a gen0 one).</summary>
    public (int Gen0, int Gen1, int Gen2) Collections()
    {
        var now = CollectionsNow();
        var gen2 = now.Gen2 - _collectionsAtStart.Gen2;
        var gen1 = now.Gen1 - _collectionsAtStart.Gen1 - gen2;
        return (now.Gen0 - _collectionsAtStart.Gen0 - gen1 - gen2, gen1, gen2);
    }

    public void Clear()
    {
        _frameMs.Clear();
        _allocated = 0;
        _stageChangeAllocated = 0;
        StageChanges = 0;
        _allThreadsAtStart = GC.GetTotalAllocatedBytes();
        _cpuAtStart = ThreadCpuClock.Milliseconds();
        _collectionsAtStart = CollectionsNow();
    }

    private static (int Gen0, int Gen1, int Gen2) CollectionsNow() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
}
