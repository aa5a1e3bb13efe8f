using System.Globalization;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui.Internal;

/// <summary>
/// Lays a text out in a bitmap font: lines broken at "\n" and, given a width, at the last space that fits (or before
/// the character that does not); colour codes "[RRGGBB]" or "[RRGGBBAA]" start a colour and "[-]" goes back to the one
/// before; kerning pairs and extra spacing apply. Positions are pixels from the top-left of the text, y down. The
/// buffers are kept, so laying out a text of a size seen before allocates nothing.
/// </summary>
internal sealed class UITextLayout
{
    private const int MaxColorDepth = 16;

    private readonly Color32[] colorStack = new Color32[MaxColorDepth];
    private Glyph[] glyphs = new Glyph[32];
    private Line[] lines = new Line[4];

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, in pixels.</summary>
    public float PrintedWidth { get; private set; }

    /// <summary>Height of all lines, in pixels.</summary>
    public float PrintedHeight { get; private set; }

    public ref readonly Glyph this[int index] => ref glyphs[index];

    /// <summary>
    /// Lays out <paramref name="text"/>. <paramref name="maxWidth"/> 0 means no wrapping. <paramref name="alignWidth"/>
    /// is the width lines are aligned in (0: the widest line); <paramref name="align"/> is 0 left, 0.5 centre, 1 right.
    /// </summary>
    public void Layout(string text, IUIFont font, float scale, float spacingX, float spacingY, float maxWidth, bool encoding, float alignWidth, float align)
    {
        GlyphCount = 0;
        LineCount = 0;
        PrintedWidth = 0;
        PrintedHeight = 0;
        float lineHeight = font.LineHeight * scale;
        int depth = 0;
        colorStack[0] = Color32.White;
        var color = Color32.White;
        float pen = 0;
        int lineStart = 0;
        int previous = 0;
        int lastSpaceGlyph = -1;
        bool lineHasText = false;
        float spaceAdvance = Math.Max(1, font.Size / 4) * scale;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (encoding && c == '[')
            {
                int skip = CodeLength(text, i, out bool pop, out var parsed);
                if (skip > 0)
                {
                    if (pop)
                    {
                        if (depth > 0)
                        {
                            depth--;
                        }
                    }
                    else if (depth < MaxColorDepth - 1)
                    {
                        colorStack[++depth] = parsed;
                    }
                    else
                    {
                        colorStack[depth] = parsed;
                    }

                    color = colorStack[depth];
                    i += skip - 1;
                    continue;
                }
            }

            if (c == '\r')
            {
                continue;
            }

            if (c == '\n')
            {
                EndLine(lineStart, spacingX);
                lineStart = GlyphCount;
                pen = 0;
                previous = 0;
                lastSpaceGlyph = -1;
                lineHasText = false;
                continue;
            }

            int code = c == '\t' ? ' ' : c;
            bool hasGlyph = font.TryGetGlyph(code, out var glyph);
            float advance = hasGlyph ? glyph.XAdvance * scale : code == ' ' ? spaceAdvance : 0;
            if (!hasGlyph && code != ' ')
            {
                continue;
            }

            float kerning = previous != 0 ? font.GetKerning(previous, code) * scale : 0;

            // Wrap before a character that would cross the width, at the last space of the line when there is one.
            if (maxWidth > 0 && code != ' ' && lineHasText && pen + kerning + ((glyph.XOffset + glyph.Width) * scale) > maxWidth)
            {
                if (lastSpaceGlyph >= 0)
                {
                    int wrapAt = lastSpaceGlyph;
                    float shift = glyphs[wrapAt].PenAfter;
                    AddLine(lineStart, wrapAt - lineStart, LineWidth(lineStart, wrapAt, spacingX));
                    MoveGlyphsToNewLine(wrapAt + 1, shift);
                    RemoveGlyph(wrapAt);
                    lineStart = wrapAt;
                    pen -= shift;
                }
                else
                {
                    EndLine(lineStart, spacingX);
                    lineStart = GlyphCount;
                    pen = 0;
                }

                lastSpaceGlyph = -1;
                kerning = 0;
            }

            pen += kerning;
            if (code == ' ')
            {
                // Spaces are kept as empty glyphs so a wrap can find them.
                AddGlyph(new Glyph(pen, 0, pen, 0, 0, 0, 0, 0, color, LineCount, pen, pen + advance + spacingX, false, true));
                lastSpaceGlyph = GlyphCount - 1;
                pen += advance + spacingX;
                previous = code;
                continue;
            }

            var texture = font.Texture;
            float u0 = 0, v0 = 0, u1 = 0, v1 = 0;
            if (texture is not null)
            {
                u0 = (float)glyph.X / texture.Width;
                u1 = (float)(glyph.X + glyph.Width) / texture.Width;
                v1 = 1f - ((float)glyph.Y / texture.Height);
                v0 = 1f - ((float)(glyph.Y + glyph.Height) / texture.Height);
            }

            float x0 = pen + (glyph.XOffset * scale);
            float y0 = glyph.YOffset * scale;
            AddGlyph(new Glyph(x0, y0, x0 + (glyph.Width * scale), y0 + (glyph.Height * scale), u0, v0, u1, v1, color, LineCount, pen, pen + advance + spacingX, glyph.Width > 0 && glyph.Height > 0 && texture is not null, false));
            pen += advance + spacingX;
            previous = code;
            lineHasText = true;
        }

        EndLine(lineStart, spacingX);
        PrintedHeight = LineCount == 0 ? 0 : (LineCount * lineHeight) + ((LineCount - 1) * spacingY);

        // Lines go down by the line height, and sit across the width by the alignment.
        float width = alignWidth > 0 ? alignWidth : PrintedWidth;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref lines[l];
            float dx = (width - line.Width) * align;
            float dy = l * (lineHeight + spacingY);
            for (int g = line.First; g < line.First + line.Count; g++)
            {
                ref var glyph = ref glyphs[g];
                glyph = glyph with { X0 = glyph.X0 + dx, X1 = glyph.X1 + dx, Y0 = glyph.Y0 + dy, Y1 = glyph.Y1 + dy };
            }
        }
    }

    /// <summary>How many characters the colour code at <paramref name="at"/> takes, or 0 when there is none.</summary>
    private static int CodeLength(string text, int at, out bool pop, out Color32 color)
    {
        pop = false;
        color = Color32.White;
        if (text[at] != '[')
        {
            return 0;
        }

        if (at + 2 < text.Length && text[at + 1] == '-' && text[at + 2] == ']')
        {
            pop = true;
            return 3;
        }

        foreach (int digits in (ReadOnlySpan<int>)[6, 8])
        {
            int end = at + 1 + digits;
            if (end < text.Length && text[end] == ']' && uint.TryParse(text.AsSpan(at + 1, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            {
                color = digits == 6
                    ? new Color32((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255)
                    : new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return digits + 2;
            }
        }

        return 0;
    }

    private void EndLine(int first, float spacingX) => AddLine(first, GlyphCount - first, LineWidth(first, GlyphCount, spacingX));

    /// <summary>
    /// The width of the glyphs [first, end): to the end of the last character that is not a space (its picture or its
    /// advance, whichever reaches further); trailing spaces and spacing do not count.
    /// </summary>
    private float LineWidth(int first, int end, float spacingX)
    {
        for (int g = end - 1; g >= first; g--)
        {
            ref readonly var glyph = ref glyphs[g];
            if (!glyph.IsSpace)
            {
                return Math.Max(glyph.X1, glyph.PenAfter - spacingX);
            }
        }

        return 0;
    }

    private void AddLine(int first, int count, float width)
    {
        if (LineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[LineCount++] = new Line(first, count, width);
        PrintedWidth = Math.Max(PrintedWidth, width);
    }

    private void MoveGlyphsToNewLine(int from, float shift)
    {
        for (int g = from; g < GlyphCount; g++)
        {
            ref var glyph = ref glyphs[g];
            glyph = glyph with
            {
                X0 = glyph.X0 - shift,
                X1 = glyph.X1 - shift,
                Pen = glyph.Pen - shift,
                PenAfter = glyph.PenAfter - shift,
                Line = LineCount,
            };
        }
    }

    private void RemoveGlyph(int index)
    {
        Array.Copy(glyphs, index + 1, glyphs, index, GlyphCount - index - 1);
        GlyphCount--;
    }

    private void AddGlyph(in Glyph glyph)
    {
        if (GlyphCount == glyphs.Length)
        {
            Array.Resize(ref glyphs, glyphs.Length * 2);
        }

        glyphs[GlyphCount++] = glyph;
    }

    /// <summary>One laid-out character: its picture's rectangle and texture rectangle, colour, line and pen positions.</summary>
    public readonly record struct Glyph(
        float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, Color32 Color, int Line, float Pen, float PenAfter, bool Visible, bool IsSpace);

    private readonly record struct Line(int First, int Count, float Width);
}
