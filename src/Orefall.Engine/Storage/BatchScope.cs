namespace Orefall.Engine.Storage;

/// <summary>The scope handed out by BeginBatch; ends its batch once, however often it is disposed.</summary>
internal sealed class BatchScope(Action end) : IDisposable
{
    private bool _ended;

    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        end();
    }
}
