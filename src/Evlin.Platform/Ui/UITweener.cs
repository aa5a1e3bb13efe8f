namespace Evlin.Platform.Ui;

/// <summary>
/// Moves one property of its object from a start value to an end value over <see cref="Duration"/> seconds, after
/// <see cref="Delay"/> seconds: <see cref="TweenPosition"/>, <see cref="TweenScale"/>, <see cref="TweenAlpha"/>. A tween
/// plays while <see cref="IsPlaying"/>; <see cref="PlayFromStart"/> plays it again from its start value and
/// <see cref="Stop"/> holds it where it is. A tween that plays <see cref="UITweenStyle.Once"/> tells its finished
/// handlers when it reaches its end (after the last value is set, once the call that caused it has returned).
/// </summary>
/// <remarks>
/// A tween with <see cref="PlayOnEnable"/> plays from the start whenever its object is shown, as a panel's intro does.
/// Tweens count real time by default, so a paused game still animates its menus (<see cref="IgnoreTimeScale"/>).
/// </remarks>
public abstract class UITweener : Behaviour
{
    private readonly List<Action> finished = [];
    private float factor;
    private float delayLeft;
    private bool forward = true;
    private bool telling;

    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait after a play starts before the value moves.</summary>
    public float Delay { get; set; }

    public UITweenStyle Style { get; set; } = UITweenStyle.Once;

    public UITweenMethod Method { get; set; } = UITweenMethod.Linear;

    /// <summary>Count real time (true) or game time, which the time scale slows or stops (false).</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Play from the start each time the object is shown (off by default).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the tween moves its value.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the tween plays towards its end value (false: back to its start value).</summary>
    public bool IsForward => forward;

    /// <summary>How far along the tween is, 0 at the start value to 1 at the end value.</summary>
    public float TweenFactor
    {
        get => factor;
        set
        {
            factor = Math.Clamp(value, 0f, 1f);
            Sample(factor, false);
        }
    }

    /// <summary>Adds a handler told each time the tween reaches its end.</summary>
    public void AddOnFinished(Action handler) => finished.Add(handler);

    public void RemoveOnFinished(Action handler) => finished.Remove(handler);

    /// <summary>Replaces every finished handler by one.</summary>
    public void SetOnFinished(Action handler)
    {
        finished.Clear();
        finished.Add(handler);
    }

    /// <summary>Plays towards the end value from where the tween is.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays back towards the start value from where the tween is.</summary>
    public void PlayReverse() => Play(false);

    /// <summary>Plays in a direction from where the tween is.</summary>
    public void Play(bool towardsEnd)
    {
        forward = towardsEnd;
        delayLeft = Delay;
        IsPlaying = true;
    }

    /// <summary>Goes back to the start value and plays towards the end value.</summary>
    public void PlayFromStart()
    {
        forward = true;
        ResetToBeginning();
        Play(true);
    }

    /// <summary>Sets the value of the start of the current direction (the start value when playing forward).</summary>
    public void ResetToBeginning()
    {
        factor = forward ? 0f : 1f;
        Sample(factor, false);
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Sets the value at a point of the tween: 0 the start value, 1 the end value, eased by <see cref="Method"/>.</summary>
    public void Sample(float at, bool isFinished) => OnUpdate(Ease(Math.Clamp(at, 0f, 1f)), isFinished);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            PlayFromStart();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        float delta = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (delayLeft > 0)
        {
            delayLeft -= delta;
            if (delayLeft > 0)
            {
                return;
            }

            delta = -delayLeft;
            delayLeft = 0;
        }

        float step = Duration > 0 ? delta / Duration : 1f;
        factor += forward ? step : -step;
        bool reachedEnd = forward ? factor >= 1f : factor <= 0f;
        if (!reachedEnd)
        {
            Sample(factor, false);
            return;
        }

        switch (Style)
        {
            case UITweenStyle.Loop:
                factor = forward ? factor - 1f : factor + 1f;
                factor = Math.Clamp(factor, 0f, 1f);
                Sample(factor, false);
                break;
            case UITweenStyle.PingPong:
                factor = forward ? 2f - factor : -factor;
                factor = Math.Clamp(factor, 0f, 1f);
                forward = !forward;
                Sample(factor, false);
                break;
            default:
                factor = forward ? 1f : 0f;
                IsPlaying = false;
                Sample(factor, true);
                TellFinished();
                break;
        }
    }

    /// <summary>Sets the tweened property for an eased point (0 the start value, 1 the end value).</summary>
    protected abstract void OnUpdate(float eased, bool isFinished);

    private float Ease(float t) => Method switch
    {
        UITweenMethod.EaseIn => t * t,
        UITweenMethod.EaseOut => 1f - ((1f - t) * (1f - t)),
        UITweenMethod.EaseInOut => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        _ => t,
    };

    private void TellFinished()
    {
        // A handler may play the tween again or add handlers; each is told once, behind a guard against re-entry.
        if (telling)
        {
            return;
        }

        telling = true;
        try
        {
            for (int i = 0; i < finished.Count; i++)
            {
                try
                {
                    finished[i]();
                }
                catch (Exception e)
                {
                    Log.Error($"A finished handler of {this} failed: {e}");
                }
            }
        }
        finally
        {
            telling = false;
        }
    }
}
