namespace Evlin.Platform.Services;

/// <summary>
/// The machine's local date and time, for what the game stores as a moment of the calendar (the time of the last
/// rewarded video). It may jump, or go back when the player sets the clock back; game time never reads it.
/// </summary>
public interface IWallClock
{
    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }
}
