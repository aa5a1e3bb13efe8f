using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>A bitmap font held as plain tables: glyphs and kerning pairs filled by whoever loads or makes the font.</summary>
public sealed class UIBitmapFont : IUIFont
{
    private readonly Dictionary<int, UIGlyph> glyphs = [];
    private readonly Dictionary<long, int> kernings = [];

    public UIBitmapFont(Texture? texture, int lineHeight, int size = 0)
    {
        Texture = texture;
        LineHeight = lineHeight;
        Size = size > 0 ? size : lineHeight;
    }

    public Texture? Texture { get; }

    public int LineHeight { get; }

    public int Size { get; }

    /// <summary>Number of glyphs.</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>Adds or replaces the glyph of a character code.</summary>
    public void SetGlyph(int code, UIGlyph glyph) => glyphs[code] = glyph;

    /// <summary>Adds or replaces a kerning pair.</summary>
    public void SetKerning(int previous, int code, int amount) => kernings[Key(previous, code)] = amount;

    public bool TryGetGlyph(int code, out UIGlyph glyph) => glyphs.TryGetValue(code, out glyph);

    public int GetKerning(int previous, int code) =>
        kernings.Count > 0 && kernings.TryGetValue(Key(previous, code), out int amount) ? amount : 0;

    private static long Key(int previous, int code) => ((long)previous << 32) | (uint)code;
}
