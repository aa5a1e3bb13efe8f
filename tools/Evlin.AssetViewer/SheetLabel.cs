using System.Numerics;
using Evlin.Platform;
using Spritework;

namespace Evlin.AssetViewer;

/// <summary>
/// The caption under a cell of a contact sheet, in bitmap-font text on the sheet's layer, centred on its cell. Every
/// caption is tagged <see cref="Tag"/> and knows its width, so a sheet can lay its cells out wide enough for them.
/// </summary>
internal static class SheetLabel
{
    /// <summary>The tag of every caption.</summary>
    public const string Tag = "SheetLabel";

    /// <summary>Room left between two captions side by side.</summary>
    public const float Gap = 14;

    /// <summary>How far a caption reaches down from the point it hangs from.</summary>
    public static float Height(BitmapFont? font) => font?.common.lineHeight ?? 16;

    /// <summary>The width of <paramref name="label"/> in <paramref name="font"/>: the glyphs' advances and kerning.</summary>
    public static float Width(BitmapFont? font, string label)
    {
        if (font is null)
        {
            return 8 * label.Length;
        }

        float width = 0;
        char previous = '\0';
        foreach (char c in label)
        {
            if (font.GetChar(c) is { } glyph)
            {
                width += glyph.xAdvance + font.GetKerning(previous, c);
                previous = c;
            }
        }

        return width;
    }

    /// <summary>Adds the caption with its top edge centred on <paramref name="top"/>.</summary>
    public static SceneObject Add(GameHost host, BitmapFont? font, string label, Vector3 top)
    {
        var text = new SceneObject(label + " label") { Layer = 8, Tag = Tag };
        text.Transform.Position = top with { X = top.X - (Width(font, label) / 2) };
        using (host.DeferAwake())
        {
            var renderer = text.AddComponent<BitmapFontTextRenderer>();
            renderer.font = font;
            renderer.text = label;
        }

        return text;
    }

    /// <summary>
    /// The centres of a row of cells of the given widths, side by side and the row centred in a window of
    /// <paramref name="windowWidth"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The cells are wider together than the window.</exception>
    public static float[] RowCentres(IReadOnlyList<float> widths, float windowWidth)
    {
        float total = widths.Sum();
        if (total > windowWidth)
        {
            throw new InvalidOperationException($"a row of {widths.Count} cells is {total} wide, more than the window's {windowWidth}");
        }

        var centres = new float[widths.Count];
        float x = -total / 2;
        for (int i = 0; i < widths.Count; i++)
        {
            centres[i] = x + (widths[i] / 2);
            x += widths[i];
        }

        return centres;
    }
}
