using BenchmarkDotNet.Running;
using Evlin.Testing;

namespace Evlin.Benchmarks;

public static class BenchmarkProgram
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "mutations")
        {
            RunMutations(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000, args.Length > 2 ? args[2] : "");
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }

    /// <summary>
    /// The long mutation pass over every reader of a file the game takes from disk ("mutations [copies per file]
    /// [part of a reader's name]"): the figures per reader, then the totals. Exits 1 when any reader gave an error
    /// other than its own or hung.
    /// </summary>
    private static void RunMutations(int perSeed, string only)
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        int tried = 0, unexpected = 0, hangs = 0;
        long mostAllocated = 0;
        foreach (var target in ReaderMutationTargets.All(assets).Where(t => t.Name.Contains(only, StringComparison.OrdinalIgnoreCase)))
        {
            var report = ReaderMutationTargets.Run(target, perSeed, 4200);
            Console.WriteLine($"{target.Name}: {report}");
            tried += report.Tried;
            unexpected += report.Unexpected;
            hangs += report.Hangs;
            mostAllocated = Math.Max(mostAllocated, report.MostAllocated);
        }

        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine($"all readers: tried {tried}, other exceptions {unexpected}, hangs {hangs}; most allocated by one input {mostAllocated / 1024} KiB; peak working set {self.PeakWorkingSet64 >> 20} MiB");
        Environment.ExitCode = unexpected + hangs > 0 ? 1 : 0;
    }
}
