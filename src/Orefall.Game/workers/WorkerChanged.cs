/// <summary>The roster's worker count changed; the text is the count over the capacity, "3/5".</summary>
public delegate void WorkerChanged(string countText);
