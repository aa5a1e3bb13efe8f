namespace Spritework;

/// <summary>How a 2D camera's design size is fitted to the screen.</summary>
public enum Camera2DStretchMode
{
    /// <summary>One unit a pixel, centred.</summary>
    None = 0,

    /// <summary>The whole screen, stretched.</summary>
    StretchFit = 1,

    /// <summary>As large as fits with the design's aspect, centred, bars outside.</summary>
    AspectStretchFit = 2,
}
