using System.Diagnostics;

namespace Evlin.Benchmarks.Sprites;

/// <summary>
/// The ratios of <see cref="SpriteworkAgainstSpriteBatchBenchmark"/> on a busy machine: the two sides' frames are run
/// in turn (one SpriteBatch frame, one Spritework frame, and again), so both meet the same load, and the median
/// frame of each side is compared. BenchmarkDotNet measures one side after the other; when other work comes and goes
/// on the machine in the meantime its ratios say more about that work than about the two sides.
/// Each frame is also split in two: the main thread's work up to the last command given, and the wait for the driver
/// to draw them (the same pixels on both sides, so the same wait), which shows where a difference comes from.
/// Run with <c>dotnet run -c Release --project bench/Evlin.Benchmarks -- --alternate [frames]</c>.
/// </summary>
public static class AlternatingRatio
{
    public static void Run(int frames)
    {
        foreach (var (renderers, moving) in new[] { (4, false), (4, true), (2000, false), (2000, true) })
        {
            var benchmark = new SpriteworkAgainstSpriteBatchBenchmark { Renderers = renderers, Moving = moving };
            benchmark.Setup();
            try
            {
                for (int i = 0; i < 100; i++)
                {
                    benchmark.SpriteBatchFrame();
                    benchmark.SpriteworkFrame();
                }

                // Per side: the whole frame, then the part before the wait.
                var spriteBatch = new double[frames];
                var spriteBatchCommands = new double[frames];
                var spritework = new double[frames];
                var spriteworkCommands = new double[frames];
                var watch = new Stopwatch();
                for (int i = 0; i < frames; i++)
                {
                    watch.Restart();
                    benchmark.DrawSpriteBatchFrame();
                    spriteBatchCommands[i] = watch.Elapsed.TotalMilliseconds;
                    benchmark.WaitForDriver();
                    spriteBatch[i] = watch.Elapsed.TotalMilliseconds;
                    watch.Restart();
                    benchmark.DrawSpriteworkFrame();
                    spriteworkCommands[i] = watch.Elapsed.TotalMilliseconds;
                    benchmark.WaitForDriver();
                    spritework[i] = watch.Elapsed.TotalMilliseconds;
                }

                double b = Median(spriteBatch), w = Median(spritework);
                Console.WriteLine(
                    $"Renderers={renderers,4} Moving={moving,-5}  SpriteBatch {b,7:F3} ms  Spritework {w,7:F3} ms  ratio {w / b:F2}"
                    + $"   (main thread before the wait: {Median(spriteBatchCommands):F3} / {Median(spriteworkCommands):F3} ms)");
            }
            finally
            {
                benchmark.Cleanup();
            }
        }
    }

    /// <summary>
    /// Runs only one side's frames, for a sampling profiler to watch (<c>-- --frames-only N [moving] [spritebatch]</c>):
    /// 2,000 renderers, standing unless "moving", the Spritework side unless "spritebatch".
    /// </summary>
    public static void FramesOnly(int frames, bool moving, bool spriteBatch)
    {
        var benchmark = new SpriteworkAgainstSpriteBatchBenchmark { Renderers = 2000, Moving = moving };
        benchmark.Setup();
        try
        {
            for (int i = 0; i < frames; i++)
            {
                if (spriteBatch)
                {
                    benchmark.SpriteBatchFrame();
                }
                else
                {
                    benchmark.SpriteworkFrame();
                }
            }
        }
        finally
        {
            benchmark.Cleanup();
        }
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
