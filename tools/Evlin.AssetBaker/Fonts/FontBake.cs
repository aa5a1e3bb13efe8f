/*
 * Draws the glyphs of each font style, packs them on one page and writes the text that describes
 * it. Bake runs Make once per style and hands both results to the output. Make draws each glyph in
 * its own cell, crops it, packs the crops, then looks up where each landed to write its char line.
 * Offsets are measured from the pen and the top of the line, so the cell's margins and the
 * cropping don't shift the text.
 */
using System.Globalization;
using System.Text;
using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Atlases;
using Evlin.AssetBaker.Drawing;
using Evlin.Content;

namespace Evlin.AssetBaker.Fonts;

/// <summary>
/// Bakes the game's bitmap fonts in the BMFont text form (fonts/&lt;name&gt;.fnt with its page fonts/&lt;name&gt;_0.png):
/// white glyphs with a dark outline (so colour codes tint them), every printable ASCII character, and the font's
/// kerning pairs among them. The font's licence goes beside them.
/// </summary>
public static class FontBake
{
    /// <summary>
    /// Face only reaches the info line; the glyph shapes come from TextPainter.Font. Name also
    /// forms the file paths, so it must differ per style.
    /// </summary>
    public static readonly BitmapFontStyle[] Fonts =
    [
        new(AssetNames.Fonts.Label, 24, 2.2, true),
        new(AssetNames.Fonts.Small, 17, 1.6, false),
        new(AssetNames.Fonts.Number, 34, 3, true),
        new(AssetNames.Fonts.Title, 46, 3.5, true),
        new(AssetNames.Fonts.Main, 28, 2.4, true),
    ];

    public static void Bake(AssetOutput output)
    {
        // Styles are baked in parallel, so the output and the shared font must cope with calls
        // from several threads.
        Parallel.ForEach(Fonts, style =>
        {
            var (fnt, page) = Make(style);
            output.AddText($"fonts/{style.Name}.fnt", fnt);
            output.Add($"fonts/{style.Name}_0.png", page.ToPng());
        });
        output.Add(AssetNames.Fonts.License, File.ReadAllBytes(FontFiles.LicensePath));
    }

    public static (string Fnt, Canvas Page) Make(BitmapFontStyle style)
    {
        var font = TextPainter.Font;
        double k = style.Size / font.UnitsPerEm;
        double ascent = font.Ascender * k;
        int lineHeight = (int)Math.Round((font.Ascender - font.Descender + font.LineGap) * k);
        // Room for outline and shadow: an outline of 2.2 with a shadow gives 3 + 3 = 6, one of 1.6
        // without gives 2 + 1 = 3.
        int pad = (int)Math.Ceiling(style.Outline) + (style.Shadow ? 3 : 1);
        var glyphs = new List<(int Code, SpriteArt Art, int XOffset, int YOffset, int Advance)>();
        for (int code = 32; code < 127; code++)
        {
            int g = font.GlyphOf(code);
            int advance = (int)Math.Round(font.Advance(g) * k);
            int cellW = (int)Math.Ceiling(style.Size * 1.4) + (2 * pad), cellH = lineHeight + (2 * pad);
            var cell = new Canvas(cellW, cellH);
            // The pen starts some way into the cell, leaving space for glyph parts that reach left
            // of it.
            double penX = pad + (style.Size * 0.2), baseline = pad + ascent;
            var shape = new Shape();
            font.Outline(g, shape, penX, baseline, k);
            var mask = TextPainter.HoleAware(cell, shape);
            if (style.Shadow)
            {
                // Painted back to front: the shadow, then the outline, then the glyph over both.
                cell.Fill(mask.Grown(style.Outline, cellW, cellH).Shifted(0, 2).Blurred(1, cellW, cellH), new Rgba(0.05, 0.03, 0.1), 0.45);
            }

            cell.Fill(mask.Grown(style.Outline, cellW, cellH), Rgba.Hex("#24182c"));
            cell.Fill(mask, Paint.Vertical(baseline - ascent, Rgba.White, baseline, Rgba.Hex("#e8e8f0")));
            var box = cell.OpaqueBounds();
            if (box is null)
            {
                // The space: no picture, only an advance.
                glyphs.Add((code, new SpriteArt($"{code}", new Canvas(1, 1), 0, 0), 0, 0, advance));
                continue;
            }

            var (x, y, w, h) = box.Value;
            var art = new SpriteArt($"{code}", cell.Crop(x, y, w, h), 0, 0);
            // A crop starting at x = 9 with the pen at 10.8 gets offset -2. The advance leaves out
            // the outline, so neighbouring outlines can overlap.
            glyphs.Add((code, art, (int)Math.Round(x - penX), y - pad, advance));
        }

        var packed = AtlasPacker.Pack(style.Name, glyphs.Select(g => g.Art), 256);
        // Positions are found by art name, which is the character code and so unique, as
        // ToDictionary requires.
        var where = packed.Placed.ToDictionary(p => p.Art.Name, p => (p.X, p.Y));
        var sb = new StringBuilder();
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        sb.Append($"info face=\"{style.Face}\" size={I((int)style.Size)} bold=1 italic=0 charset=\"\" unicode=1 stretchH=100 smooth=1 aa=1 padding=0,0,0,0 spacing=2,2 outline={I((int)Math.Round(style.Outline))}\n");
        sb.Append($"common lineHeight={I(lineHeight)} base={I((int)Math.Round(ascent))} scaleW={I(packed.Page.Width)} scaleH={I(packed.Page.Height)} pages=1 packed=0 alphaChnl=0 redChnl=0 greenChnl=0 blueChnl=0\n");
        // Must match the page name that Bake writes.
        sb.Append($"page id=0 file=\"{style.Name}_0.png\"\n");
        sb.Append($"chars count={I(glyphs.Count)}\n");
        foreach (var (code, art, xo, yo, adv) in glyphs)
        {
            var (px, py) = where[art.Name];
            // The space was packed as a single pixel; a zero size keeps that out of its char line.
            bool blank = code == 32;
            sb.Append($"char id={I(code)} x={I(blank ? 0 : px)} y={I(blank ? 0 : py)} width={I(blank ? 0 : art.Pixels.Width)} height={I(blank ? 0 : art.Pixels.Height)} xoffset={I(xo)} yoffset={I(yo)} xadvance={I(adv)} page=0 chnl=15\n");
        }

        // Collected first, because the count line precedes the pairs. Rounding to whole pixels
        // drops the small ones: -0.4 is left out, -0.6 becomes -1.
        var pairs = new List<(int, int, int)>();
        for (int a = 33; a < 127; a++)
        {
            for (int b = 33; b < 127; b++)
            {
                int amount = (int)Math.Round(font.Kerning(font.GlyphOf(a), font.GlyphOf(b)) * k);
                if (amount != 0)
                {
                    pairs.Add((a, b, amount));
                }
            }
        }

        sb.Append($"kernings count={I(pairs.Count)}\n");
        foreach (var (a, b, amount) in pairs)
        {
            sb.Append($"kerning first={I(a)} second={I(b)} amount={I(amount)}\n");
        }

        return (sb.ToString(), packed.Page);
    }
}
