namespace Evlin.Platform;

/// <summary>Waits a number of real seconds, whatever the time scale. May be yielded again.</summary>
public sealed class WaitForRealSeconds(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}
