using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// A bitmap font as the interface draws it: one texture holding every glyph picture, the height of a line, and the
/// glyphs and kerning pairs by character code. The game hands its own fonts to labels through this.
/// </summary>
public interface IUIFont
{
    /// <summary>The texture that holds the glyph pictures (none: glyphs advance the pen but draw nothing).</summary>
    Texture? Texture { get; }

    /// <summary>Pixels from the top of one line to the top of the next, at the font's own size.</summary>
    int LineHeight { get; }

    /// <summary>The size the font was drawn at, in pixels; a label of another size scales the glyphs by the ratio.</summary>
    int Size { get; }

    /// <summary>The glyph of a character code, if the font has it.</summary>
    bool TryGetGlyph(int code, out UIGlyph glyph);

    /// <summary>How many pixels <paramref name="code"/> moves when it follows <paramref name="previous"/> (0 without a pair).</summary>
    int GetKerning(int previous, int code);
}
