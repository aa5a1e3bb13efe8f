using BenchmarkDotNet.Running;
using Evlin.Benchmarks.Sprites;

namespace Evlin.Benchmarks;

public static class BenchmarkProgram
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alternate")
        {
            AlternatingRatio.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);
            return;
        }

        if (args.Length > 0 && args[0] == "--battle-speed")
        {
            Battle.BattleSpeed.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (args.Length > 0 && args[0] == "--battle-allocations")
        {
            Battle.BattleAllocations.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return;
        }

        if (args.Length > 1 && args[0] == "--battle-repeat")
        {
            Battle.BattleRepeat.Run(args[1]);
            return;
        }

        if (args.Length > 1 && args[0] == "--frames-only")
        {
            AlternatingRatio.FramesOnly(
                int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture),
                moving: args.Contains("moving"),
                spriteBatch: args.Contains("spritebatch"));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }
}
