namespace Evlin.Platform;

/// <summary>Waits a number of scaled seconds. It holds no state of the wait, so one instance may be yielded again.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}
