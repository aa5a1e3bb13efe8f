namespace Evlin.Platform.Ui;

/// <summary>How a tween moves between its two ends over its time.</summary>
public enum UITweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
