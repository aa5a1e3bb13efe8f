using System.Diagnostics;

namespace Evlin.Platform;

/// <summary>The machine's monotonic clock, for the window and for real-time stopwatches.</summary>
public sealed class RealClock : IClock
{
#pragma warning disable RS0030 // The one place that reads the machine's clock.
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030
}
