/*
 * Runs one bench, chosen by flag in the order tested here, wherever the flag stands in the
 * arguments, and returns its exit code; without a flag BenchmarkDotNet takes the arguments and the
 * result is 0.
 */
using BenchmarkDotNet.Running;
using Orefall.Bench.Balance;
using Orefall.Bench.Headless;
using Orefall.Bench.Render;
using Orefall.Bench.Startup;

namespace Orefall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(RenderBenchOptions.Flag)) return RenderBench.Run(args);
        if (args.Contains(StartupBench.Flag)) return StartupBench.Run(args);
        if (args.Contains(PlayBenchOptions.Flag)) return PlayBench.Run(args);
        if (args.Contains(BalanceSpeedOptions.Flag)) return BalanceSpeedBench.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
