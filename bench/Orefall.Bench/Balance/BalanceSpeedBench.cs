using System.Diagnostics;
using System.Globalization;
using Orefall.Balance.Running;

namespace Orefall.Bench.Balance;

/// <summary>
/// How much faster than real time the balance simulator plays the shipped game with the benches'
/// crowd mining, stage after stage: game seconds per wall second, after the crowd has walked up to
/// the first ore.
/// </summary>
internal static class BalanceSpeedBench
{
    private const double SettleSeconds = 15;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!BalanceSpeedOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"bench: {error}");
            Console.Error.WriteLine(BalanceSpeedOptions.Usage);
            return 2;
        }
        using var game = SimulatedGame.Start(Design.Read(DesignFile.Shipped()), seed: 1, options.NormalStep);
        ShippedGame.SpawnCrowd(options.Workers);
        PlayFor(game, SettleSeconds);

        var clock = Stopwatch.StartNew();
        var from = game.PlayTime;
        var stageFrom = game.Controls.World.countOre;
        PlayFor(game, options.Minutes * 60);
        var wall = clock.Elapsed.TotalSeconds;
        var played = game.PlayTime - from;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance speed: {options.Workers} workers, {played / 60:0.#} game minutes (stages {stageFrom} to {game.Controls.World.countOre}) in {wall:0.00} s: " +
            $"{played / wall:0}× real time, {(options.NormalStep ? "normal step, drawn" : "fast play")}"));
        return 0;
    }

    /// <summary>Plays on, closing at once any window that would hold the game (the first booster of each kind brings a tip).</summary>
    private static void PlayFor(SimulatedGame game, double seconds)
    {
        var hand = new PlayerHand(game);
        var end = game.PlayTime + seconds;
        while (game.PlayTime < end)
        {
            if (game.Controls.OpenWindow is { } window) hand.Tap(window.Close);
            game.Frame();
        }
    }
}
