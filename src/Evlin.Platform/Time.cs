/*
 * Static shorthand that holds no state: every member goes through Now to the FrameTime of the host
 * that is current at that moment, so reads and writes both land on that host's object.
 * TimeSinceStart is also cast to float, which costs precision as it grows: from 16384 on,
 * neighbouring float values lie about 0.002 apart.
 */
namespace Evlin.Platform;

/// <summary>The current host's time (see <see cref="FrameTime"/>).</summary>
public static class Time
{
    /// <summary>
    /// Looked up again on each access; a stored reference would keep pointing at the earlier host's
    /// time once GameHost.Current changes.
    /// </summary>
    private static FrameTime Now => GameHost.Current.Time;

    /// <inheritdoc cref="FrameTime.DeltaTime"/>
    public static float DeltaTime => Now.DeltaTime;

    /// <inheritdoc cref="FrameTime.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Now.UnscaledDeltaTime;

    /// <inheritdoc cref="FrameTime.SmoothDeltaTime"/>
    public static float SmoothDeltaTime => Now.SmoothDeltaTime;

    /// <inheritdoc cref="FrameTime.TimeScale"/>
    public static float TimeScale
    {
        get => Now.TimeScale;
        // Sets the value on the current host's shared FrameTime, so other code reading that host's
        // time is affected too.
        set => Now.TimeScale = value;
    }

    /// <inheritdoc cref="FrameTime.FixedDeltaTime"/>
    public static float FixedDeltaTime
    {
        get => Now.FixedDeltaTime;
        set => Now.FixedDeltaTime = value;
    }

    /// <inheritdoc cref="FrameTime.TimeSinceStart"/>
    public static float TimeSinceStart => (float)Now.TimeSinceStart;

    /// <inheritdoc cref="FrameTime.RealtimeSinceStartup"/>
    public static float RealtimeSinceStartup => Now.RealtimeSinceStartup;

    /// <inheritdoc cref="FrameTime.FrameCount"/>
    public static int FrameCount => Now.FrameCount;

    /// <inheritdoc cref="FrameTime.TargetFrameRate"/>
    public static int TargetFrameRate
    {
        get => Now.TargetFrameRate;
        set => Now.TargetFrameRate = value;
    }
}
