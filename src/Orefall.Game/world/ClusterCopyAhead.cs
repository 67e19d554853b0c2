using Orefall.Engine;

/// <summary>
/// The next stage's cluster, authored and copied on a pool thread while this stage is mined, so that
/// the stage change only places it. It is the copy placing the template would make, and its creation
/// steps, with their draws of the game's random, still run when it is placed.
/// </summary>
internal sealed class ClusterCopyAhead
{
    private readonly LevelGenerator.OresInfo _row;
    private readonly bool _drawn;
    private readonly Task<(Template Source, Template Copy)?> _copying;

    public ClusterCopyAhead(LevelGenerator.OresInfo row, bool drawn)
    {
        _row = row;
        _drawn = drawn;
        _copying = Task.Run(() => row.TemplateFor(drawn) is { } source ? (source, source.Copy()) : ((Template, Template)?)null);
    }

    /// <summary>
    /// The copy, waited for, when it was made of the template the row gives now for a scene drawn or
    /// not; otherwise null, as when its authoring failed: the row then fails again on the game's own thread.
    /// </summary>
    public Template? Take(LevelGenerator.OresInfo row, bool drawn)
    {
        if (row != _row || drawn != _drawn) return null;
        try
        {
            _copying.Wait();
        }
        catch (AggregateException)
        {
            return null;
        }
        return _copying.Result is { } made && row.TemplateFor(drawn) == made.Source ? made.Copy : null;
    }
}
