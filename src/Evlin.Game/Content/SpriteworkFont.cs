using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Content;

/// <summary>
/// A bitmap font of the sprite engine as the interface draws it: the glyphs of its first page, with their rectangles,
/// offsets and advances, and its kerning pairs. Glyphs on other pages still move the pen but draw nothing (the
/// interface draws a label from one texture).
/// </summary>
public sealed class SpriteworkFont : IUIFont
{
    private readonly BitmapFont font;

    public SpriteworkFont(BitmapFont font)
    {
        this.font = font;
        Texture = font.pages.Length > 0 ? font.pages[0].texture : null;
        LineHeight = font.common.lineHeight;
        Size = font.info.size > 0 ? font.info.size : font.common.lineHeight;
    }

    public Texture? Texture { get; }

    public int LineHeight { get; }

    public int Size { get; }

    public bool TryGetGlyph(int code, out UIGlyph glyph)
    {
        if (code is < 0 or > char.MaxValue || font.GetChar((char)code) is not { } c)
        {
            glyph = default;
            return false;
        }

        glyph = c.page == 0
            ? new UIGlyph(c.x, c.y, c.width, c.height, c.xOffset, c.yOffset, c.xAdvance)
            : new UIGlyph(0, 0, 0, 0, c.xOffset, c.yOffset, c.xAdvance);
        return true;
    }

    public int GetKerning(int previous, int code) =>
        previous is > 0 and <= char.MaxValue && code is >= 0 and <= char.MaxValue ? font.GetKerning((char)previous, (char)code) : 0;
}
