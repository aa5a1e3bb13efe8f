namespace Spritework;

/// <summary>How a playing state maps a time outside its clip's range back into it.</summary>
public enum AnimWrapMode
{
    /// <summary>As <see cref="Once"/>: the state ends when its time leaves the range.</summary>
    Default = 0,

    /// <summary>Plays the range once and ends.</summary>
    Once = 1,

    /// <summary>Starts again from the beginning each time the end is passed.</summary>
    Loop = 2,

    /// <summary>Runs to the end, back to the beginning, and so on.</summary>
    PingPong = 4,

    /// <summary>Holds the last frame and keeps playing until stopped.</summary>
    HoldEnd = 8,
}
