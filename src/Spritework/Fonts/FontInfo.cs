using System.Numerics;

namespace Spritework;

/// <summary>The descriptive block of a bitmap font (its face, size and how it was made); carried only.</summary>
public sealed class FontInfo
{
    public string face = "";
    public int size;
    public bool bold;
    public bool italic;
    public string charSet = "";
    public bool unicode;
    public int stretchHeight;
    public bool smooth;
    public int superSampling;

    /// <summary>Padding around each glyph: up, right, down, left.</summary>
    public Vector4 padding;

    /// <summary>Spacing between glyphs: horizontal, vertical.</summary>
    public Vector2 spacing;
    public int outLine;
}
