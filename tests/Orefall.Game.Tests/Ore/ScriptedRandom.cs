namespace Orefall.Game.Tests.Ore;

/// <summary>
/// A random source whose whole-number draws a test writes out: each draw takes the next value
/// of the script, checked against the asked range; once the script runs out every draw is the
/// range's highest value. Other draws come from a seeded source.
/// </summary>
internal sealed class ScriptedRandom(params int[] script) : Random(1)
{
    private readonly Queue<int> _script = new(script);

    public List<(int Min, int Max)> Draws { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Draws.Add((minValue, maxValue));
        var highest = Math.Max(minValue, maxValue - 1);
        if (_script.Count == 0) return highest;
        var value = _script.Dequeue();
        if (value < minValue || value > highest) throw new InvalidOperationException($"scripted {value} is outside {minValue}..{highest}");
        return value;
    }
}
