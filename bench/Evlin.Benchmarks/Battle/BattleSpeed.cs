using System.Diagnostics;
using System.Globalization;
using Evlin.CampaignRunner;

namespace Evlin.Benchmarks.Battle;

/// <summary>
/// A quick look at the headless battles of <see cref="HeadlessBattleBenchmark"/> without BenchmarkDotNet: each battle
/// played whole several times, each in a new game (best and median times real time), then its steady frames (40 s
/// in, the next 40 s; the best of three) with the bytes they allocate. A profiler can be attached to this run, as it
/// plays nothing but the battles.
/// Run with <c>dotnet run -c Release --project bench/Evlin.Benchmarks -- --battle-speed [plays]</c>.
/// </summary>
public static class BattleSpeed
{
    /// <summary>
    /// From 40 s in to the end of the battle, frame by frame: the bytes of the frames in which the game made no new
    /// object (the pool of units, drops and effects did not grow) apart from those of the frames in which it did.
    /// </summary>
    private static (int Frames, long Bytes, int Growing, long GrowingBytes) SettledFrames(string battle)
    {
        using var game = HeadlessBattleBenchmark.NewGame(battle);
        var session = new BattleSession(game, HeadlessBattleBenchmark.Setup(battle));
        for (int i = 0; i < 40 * RunnerGame.FramesPerSecond && !session.Step(); i++)
        {
        }

        var result = (Frames: 0, Bytes: 0L, Growing: 0, GrowingBytes: 0L);
        int made = game.Host.ObjectCount;
        bool over = false;
        while (!over)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            over = session.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            int now = game.Host.ObjectCount;
            if (now > made)
            {
                result.Growing++;
                result.GrowingBytes += used;
            }
            else
            {
                result.Frames++;
                result.Bytes += used;
            }

            made = Math.Max(made, now);
        }

        session.Finish();
        return result;
    }

    public static void Run(int plays)
    {
        foreach (string battle in new[] { "normal 30", "hard 60" })
        {
            var times = new double[plays];
            double seconds = 0;
            long frames = 0;
            for (int i = 0; i < plays; i++)
            {
                using var game = HeadlessBattleBenchmark.NewGame(battle);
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

            var settled = (Frames: 0, Bytes: 0L, Growing: 0, GrowingBytes: 0L);
            double frameMicros = double.MaxValue;
            double bytesPerFrame = 0;
            int steady = 0;
            for (int window = 0; window < 3; window++)
            {
                using var steadyGame = HeadlessBattleBenchmark.NewGame(battle);
                var session = new BattleSession(steadyGame, HeadlessBattleBenchmark.Setup(battle));
                int warm = 40 * RunnerGame.FramesPerSecond;
                for (int i = 0; i < warm && !session.Step(); i++)
                {
                }

                steady = 0;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var frameWatch = Stopwatch.StartNew();
                for (; steady < warm && !session.Step(); steady++)
                {
                }

                frameMicros = Math.Min(frameMicros, frameWatch.Elapsed.TotalMicroseconds / Math.Max(1, steady));
                bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Math.Max(1, steady);
                session.Finish();
                if (window == 0)
                {
                    settled = SettledFrames(battle);
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{battle}: {frames} frames, {seconds:F1} game s; whole battle best {seconds / best:F0}x real time ({best * 1e6 / frames:F1} us a frame), median {seconds / median:F0}x; steady (best of 3) {frameMicros:F1} us and {bytesPerFrame:F1} B a frame over {steady} frames"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  after 40 s to the end: {settled.Frames} frames that made no new object allocate {settled.Bytes / (double)Math.Max(1, settled.Frames):F2} B a frame; {settled.Growing} frames that made new objects allocate {settled.GrowingBytes / (double)Math.Max(1, settled.Growing):F0} B a frame"));
        }
    }
}

/// <summary>Plays a battle three times, each in a new game, with its record and prints where the two records part.</summary>
public static class BattleRepeat
{
    public static void Run(string battle)
    {
        var traces = new List<BattleTrace>();
        for (int i = 0; i < 3; i++)
        {
            using var game = i != 1 ? HeadlessBattleBenchmark.NewGame(battle) : new RunnerGame(draw: true);
            HeadlessBattleBenchmark.PrepareState(game, battle);
            var session = new BattleSession(game, HeadlessBattleBenchmark.Setup(battle));
            var trace = new BattleTrace(game.Host, 400);
            session.Trace = trace;
            while (!session.Step())
            {
            }

            trace.Dispose();
            Console.WriteLine(session.Finish());
            traces.Add(trace);
        }

        Console.WriteLine(traces[0].FirstDifference(traces[1]) ?? "first (no drawing) and second (drawing) alike");
        Console.WriteLine(traces[1].FirstDifference(traces[2]) ?? "second and third (shared resources) alike");
        File.WriteAllLines("/tmp/speed/trace0.txt", traces[0].Lines);
        File.WriteAllLines("/tmp/speed/trace1.txt", traces[1].Lines);
    }
}

/// <summary>
/// What the steady frames of the headless battles allocate, by type: the runtime's allocation samples (one about
/// every 100 KB) taken after the first 40 s of each battle, over several plays.
/// </summary>
public sealed class BattleAllocations : System.Diagnostics.Tracing.EventListener
{
    private readonly Dictionary<string, int> samples = [];
    private bool counting;

    public static void Run(int plays)
    {
        using var listener = new BattleAllocations();
        foreach (string battle in new[] { "normal 30", "hard 60" })
        {
            for (int i = 0; i < plays; i++)
            {
                using var game = HeadlessBattleBenchmark.NewGame(battle);
                var session = new BattleSession(game, HeadlessBattleBenchmark.Setup(battle));
                for (int f = 0; f < 40 * RunnerGame.FramesPerSecond && !session.Step(); f++)
                {
                }

                listener.counting = true;
                long frames = 0;
                long before = GC.GetAllocatedBytesForCurrentThread();
                while (!session.Step())
                {
                    frames++;
                }

                Console.WriteLine($"{battle}: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:F1} B a frame over {frames}");
                listener.counting = false;
                session.Finish();
            }
        }

        foreach (var (type, count) in listener.samples.OrderByDescending(p => p.Value))
        {
            Console.WriteLine($"{count,6} {type}");
        }
    }

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (!counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        int at = e.PayloadNames!.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
        lock (samples)
        {
            samples[type] = samples.GetValueOrDefault(type) + 1;
        }
    }
}
