using System.Diagnostics;
using System.Globalization;
using Evlin.CampaignRunner;

namespace Evlin.Benchmarks.Battle;

/// <summary>
/// A quick look at the headless battles of <see cref="HeadlessBattleBenchmark"/> without BenchmarkDotNet: each battle
/// played whole several times (best and median times real time), then its steady frames (40 s in, the next 40 s) with
/// the bytes they allocate. A profiler can be attached to this run, as it plays nothing but the battles.
/// Run with <c>dotnet run -c Release --project bench/Evlin.Benchmarks -- --battle-speed [plays]</c>.
/// </summary>
public static class BattleSpeed
{
    public static void Run(int plays)
    {
        using var game = new RunnerGame();
        foreach (string battle in new[] { "normal 30", "hard 60" })
        {
            var times = new double[plays];
            double seconds = 0;
            long frames = 0;
            for (int i = 0; i < plays; i++)
            {
                HeadlessBattleBenchmark.PrepareState(game, battle);
                var watch = Stopwatch.StartNew();
                var record = BattlePlayer.Play(game, HeadlessBattleBenchmark.Setup(battle));
                times[i] = watch.Elapsed.TotalSeconds;
                seconds = record.Seconds;
                frames = record.Frames;
                Console.WriteLine($"// {record} ({record.Frames} frames)");
            }

            Array.Sort(times);
            double best = times[0];
            double median = times[plays / 2];

            HeadlessBattleBenchmark.PrepareState(game, battle);
            var session = new BattleSession(game, HeadlessBattleBenchmark.Setup(battle));
            int warm = 40 * RunnerGame.FramesPerSecond;
            for (int i = 0; i < warm && !session.Step(); i++)
            {
            }

            int steady = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var frameWatch = Stopwatch.StartNew();
            for (; steady < warm && !session.Step(); steady++)
            {
            }

            double frameMicros = frameWatch.Elapsed.TotalMicroseconds / Math.Max(1, steady);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            session.Finish();

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{battle}: {frames} frames, {seconds:F1} game s; whole battle best {seconds / best:F0}x real time ({best * 1e6 / frames:F1} us a frame), median {seconds / median:F0}x; steady {frameMicros:F1} us and {bytes / (double)Math.Max(1, steady):F1} B a frame over {steady} frames"));
        }
    }
}
