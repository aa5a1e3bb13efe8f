namespace Evlin.Platform;

/// <summary>
/// The time of one host: frame times, the time scale, the fixed step and its accumulator.
/// Every value comes from the host's injected clock.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the game lets happen in one step; longer pauses are cut short.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly IClock clock;
    private readonly double startSeconds;
    private double lastFrameSeconds;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
        startSeconds = clock.Seconds;
        lastFrameSeconds = startSeconds;
    }

    /// <summary>The plain frame time, scaled by <see cref="TimeScale"/>; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDeltaTime;

    /// <summary>This frame's time scaled by <see cref="TimeScale"/>.</summary>
    public float ScaledDeltaTime { get; private set; }

    /// <summary>This frame's time, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The scaled frame time smoothed over the last frames, so one slow frame does not jolt timers.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 stands still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    private float timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the host started, at the start of this frame.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the host started, at the start of this frame.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Real seconds since the host started, read from the clock at the moment of the call.</summary>
    public float RealtimeSinceStartup => (float)(clock.Seconds - startSeconds);

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the game asks the window for; -1 leaves it to the window.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while the host runs the fixed steps of a frame.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time gathered for fixed steps and not yet spent.</summary>
    internal float FixedAccumulator { get; set; }

    internal void BeginFrame()
    {
        double now = clock.Seconds;
        float delta = (float)(now - lastFrameSeconds);
        lastFrameSeconds = now;
        if (delta > MaximumDeltaTime)
        {
            delta = MaximumDeltaTime;
        }

        FrameCount++;
        UnscaledDeltaTime = delta;
        ScaledDeltaTime = delta * timeScale;
        SmoothDeltaTime = FrameCount == 1 ? ScaledDeltaTime : SmoothDeltaTime + (0.2f * (ScaledDeltaTime - SmoothDeltaTime));
        TimeSinceStart += ScaledDeltaTime;
        UnscaledTimeSinceStart += delta;
        FixedAccumulator += ScaledDeltaTime;
    }
}
