/*
 * Serves the system's local time through IWallClock, holding no state.
 */
namespace Evlin.Platform.Services;

/// <summary>The machine's own calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one place that reads the calendar clock.
    /// <summary>
    /// Each access reads afresh, so later values can go backwards.
    /// </summary>
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
