namespace Evlin.Platform.Ui;

/// <summary>How a sprite fills its rectangle.</summary>
public enum UISpriteType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: the borders keep their size, the middle stretches (frames, buttons).</summary>
    Sliced,

    /// <summary>Part of the picture, from one side, by <see cref="UISprite.FillAmount"/> (bars and gauges).</summary>
    Filled,
}
