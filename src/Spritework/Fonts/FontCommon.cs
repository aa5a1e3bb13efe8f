namespace Spritework;

/// <summary>The line metrics and page data of a bitmap font.</summary>
public sealed class FontCommon
{
    /// <summary>Pixels from one line to the next; the text renderer's line step.</summary>
    public int lineHeight;

    /// <summary>Pixels from the top of a line to the base of its characters.</summary>
    public int baseHeight;

    /// <summary>Width of a page texture.</summary>
    public int scaleW;

    /// <summary>Height of a page texture.</summary>
    public int scaleH;

    /// <summary>Number of pages.</summary>
    public int pages;
    public bool packed;
    public int alphaChannel;
    public int redChannel;
    public int greenChannel;
    public int blueChannel;
}
