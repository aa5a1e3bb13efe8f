namespace Spritework;

/// <summary>
/// A straight line from (<see cref="startTime"/>, <see cref="startValue"/>) to (<see cref="endTime"/>,
/// <see cref="endValue"/>) that maps a playing state's time to a fractional frame number, with the state's wrap
/// mode deciding what a time outside the range means. The time is measured from the start of the range.
/// </summary>
public sealed class AnimationLinearCurve
{
    /// <summary>Start of the time range, seconds.</summary>
    public float startTime;

    /// <summary>End of the time range, seconds.</summary>
    public float endTime;

    /// <summary>Value (fractional frame) at the start.</summary>
    public float startValue;

    /// <summary>Value at the end.</summary>
    public float endValue;

    /// <summary>How a time outside the range maps into it.</summary>
    public AnimWrapMode wrapMode = AnimWrapMode.Once;

    /// <summary>Length of the time range.</summary>
    public float timeRange;

    /// <summary>1 / <see cref="timeRange"/>, kept only while the range is valid.</summary>
    public float invTimeRange;

    /// <summary>The range is longer than zero.</summary>
    public bool isValid;

    /// <summary>A curve over the given range, wrap mode <see cref="AnimWrapMode.Once"/>.</summary>
    public AnimationLinearCurve(float startTime, float startValue, float endTime, float endValue)
    {
        SetTime(startTime, startValue, endTime, endValue);
    }

    /// <summary>Sets the range; a range of zero or less makes the curve invalid (its value is the start value).</summary>
    public void SetTime(float startTime, float startValue, float endTime, float endValue)
    {
        this.startTime = startTime;
        this.startValue = startValue;
        this.endTime = endTime;
        this.endValue = endValue;
        timeRange = endTime - startTime;
        isValid = timeRange > 0f;
        if (isValid)
        {
            invTimeRange = 1f / timeRange;
        }
    }

    /// <summary>The fractional frame number at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        float u;
        if (!isValid)
        {
            u = 0f;
        }
        else
        {
            switch (wrapMode)
            {
                case AnimWrapMode.Default:
                case AnimWrapMode.Once:
                    u = invTimeRange * time;
                    break;
                case AnimWrapMode.Loop:
                    u = (invTimeRange * (timeRange + (time % timeRange))) % 1f;
                    break;
                case AnimWrapMode.PingPong:
                    u = invTimeRange * (MathF.Abs(time) % (2f * timeRange));
                    if (u >= 1f)
                    {
                        u = 2f - u;
                    }

                    break;
                case AnimWrapMode.HoldEnd:
                    u = Math.Clamp(invTimeRange * time, 0f, 1f);
                    break;
                default:
                    u = 0f;
                    break;
            }
        }

        return startValue + ((endValue - startValue) * Math.Clamp(u, 0f, 1f));
    }
}
