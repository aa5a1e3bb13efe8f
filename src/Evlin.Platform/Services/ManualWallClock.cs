namespace Evlin.Platform.Services;

/// <summary>A calendar clock that stands until it is set or moved: for tests and tools.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public ManualWallClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public DateTime LocalNow { get; set; } = start;

    /// <summary>Moves the clock by <paramref name="seconds"/> (negative sets it back).</summary>
    public void Advance(double seconds) => LocalNow = LocalNow.AddSeconds(seconds);
}
