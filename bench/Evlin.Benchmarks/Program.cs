/*
 * Picks one run by the first argument: an option matched here, case and all, starts its own
 * measurement and returns, and any other command line goes whole to BenchmarkDotNet's switcher
 * over this assembly.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Evlin.Benchmarks.Sprites;

namespace Evlin.Benchmarks;

public static class BenchmarkProgram
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alternate")
        {
            // With --alternate alone this runs 600 frames, with --alternate 50 it runs 50; a
            // second argument that is not an integer throws.
            AlternatingRatio.Run(CountAfterOption(args, 600));
            return;
        }

        if (args.Length > 0 && args[0] == "--battle-speed")
        {
            Battle.BattleSpeed.Run(CountAfterOption(args, 5));
            return;
        }

        if (args.Length > 0 && args[0] == "--battle-allocations")
        {
            Battle.BattleAllocations.Run(CountAfterOption(args, 3));
            return;
        }

        if (args.Length > 1 && args[0] == "--battle-repeat")
        {
            Battle.BattleRepeat.Run(args[1]);
            return;
        }

        // Without a second argument this falls through to the switcher, so the fallback of 0 is
        // not reached.
        if (args.Length > 1 && args[0] == "--frames-only")
        {
            AlternatingRatio.FramesOnly(
                CountAfterOption(args, 0),
                moving: args.Contains("moving"),
                spriteBatch: args.Contains("spritebatch"));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }

    /// <summary>The number given after the option, or <paramref name="fallback"/> when none is.</summary>
    private static int CountAfterOption(string[] args, int fallback) =>
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : fallback;
}
