using System.Diagnostics;

namespace Evlin.Benchmarks.Sprites;

/// <summary>
/// The ratios of <see cref="SpriteworkAgainstSpriteBatchBenchmark"/> on a busy machine: the two sides' frames are run
/// in turn (one SpriteBatch frame, one Spritework frame, and again), so both meet the same load, and the median
/// frame of each side is compared. BenchmarkDotNet measures one side after the other; when other work comes and goes
/// on the machine in the meantime its ratios say more about that work than about the two sides.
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

                var spriteBatch = new double[frames];
                var spritework = new double[frames];
                var watch = new Stopwatch();
                for (int i = 0; i < frames; i++)
                {
                    watch.Restart();
                    benchmark.SpriteBatchFrame();
                    spriteBatch[i] = watch.Elapsed.TotalMilliseconds;
                    watch.Restart();
                    benchmark.SpriteworkFrame();
                    spritework[i] = watch.Elapsed.TotalMilliseconds;
                }

                Array.Sort(spriteBatch);
                Array.Sort(spritework);
                double b = spriteBatch[frames / 2], w = spritework[frames / 2];
                Console.WriteLine($"Renderers={renderers,4} Moving={moving,-5}  SpriteBatch {b,7:F3} ms  Spritework {w,7:F3} ms  ratio {w / b:F2}");
            }
            finally
            {
                benchmark.Cleanup();
            }
        }
    }
}
