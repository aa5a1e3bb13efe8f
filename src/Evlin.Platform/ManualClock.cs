namespace Evlin.Platform;

/// <summary>A clock that moves only when told to: tests and tools run frames in simulated time with it.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never goes back.");
        }

        Seconds += seconds;
    }
}
