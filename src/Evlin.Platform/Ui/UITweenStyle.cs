namespace Evlin.Platform.Ui;

/// <summary>What a tween does when it reaches its end.</summary>
public enum UITweenStyle
{
    /// <summary>Stops at the end and tells its finished handlers.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Turns round and plays back, over and over.</summary>
    PingPong,
}
