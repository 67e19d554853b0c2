namespace Orefall.Desktop.Rendering;

/// <summary>A growable array of instances that keeps its storage from frame to frame.</summary>
internal sealed class InstanceList
{
    private InstanceData[] items = new InstanceData[16];

    public int Count { get; private set; }

    public ReadOnlySpan<InstanceData> Items => items.AsSpan(0, Count);

    public void Add(in InstanceData instance)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = instance;
    }

    public void Clear() => Count = 0;
}
