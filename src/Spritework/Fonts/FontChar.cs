namespace Spritework;

/// <summary>One glyph of a bitmap font: where it is in its page, where it sits from the pen and how far the pen moves.</summary>
public sealed class FontChar
{
    /// <summary>The character code.</summary>
    public int id;

    /// <summary>The glyph's rectangle in its page, pixels from the top-left.</summary>
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>How far right of the pen the picture starts.</summary>
    public int xOffset;

    /// <summary>How far below the top of the line the picture starts.</summary>
    public int yOffset;

    /// <summary>How far the pen moves after the glyph.</summary>
    public int xAdvance;
    public int page;
    public int channel;

    /// <summary>The glyph's picture, cut from its page.</summary>
    public Sprite? sprite;
}
