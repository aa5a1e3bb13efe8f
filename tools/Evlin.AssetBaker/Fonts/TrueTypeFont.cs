/*
 * Parses the table directory, metrics, character map and kerning once in the constructor, then
 * decodes glyph outlines from the kept bytes on each call to Outline. The directory must be read
 * first, since the later steps find their data through it. Callers turn a character into a glyph
 * index with GlyphOf and pass that index to Advance, Kerning and Outline. Outline gathers point
 * lists through Contours, which recurses for composite glyphs and hands simple ones to ReadSimple,
 * and AddContour turns each list into path commands on the Shape.
 */
using System.Buffers.Binary;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Fonts;

/// <summary>
/// Reads the outlines, advances and kerning pairs of a TrueType font file (glyf outlines, cmap format 4,
/// kern format 0): enough to rasterise its glyphs with the baker's own drawing, so baked text does not depend
/// on any font engine.
/// </summary>
public sealed class TrueTypeFont
{
    private readonly byte[] data;
    /// <summary>
    /// Table tag to its byte offset from the start of the file, so offsets found inside a table
    /// must have the table's own offset added.
    /// </summary>
    private readonly Dictionary<string, int> tables = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> cmap = [];
    private readonly Dictionary<(int, int), int> kerning = [];
    /// <summary>
    /// Holds one entry more than there are glyphs: glyph g lies between loca[g] and loca[g + 1],
    /// relative to glyf, and two equal entries mean an empty glyph.
    /// </summary>
    private readonly int[] loca;
    private readonly ushort[] advances;
    private readonly int glyf;

    public TrueTypeFont(byte[] data)
    {
        // The array is kept, not copied, and outlines are read from it later, so it must not
        // change while the font is in use.
        this.data = data;
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            // Directory records of 16 bytes follow a 12-byte header, with the tag at 0 and the
            // offset at 8: record 2 starts at byte 44 and its offset is at 52.
            int rec = 12 + (i * 16);
            tables[System.Text.Encoding.ASCII.GetString(data, rec, 4)] = (int)U32(rec + 8);
        }

        int head = tables["head"];
        UnitsPerEm = U16(head + 18);
        bool longLoca = S16(head + 50) == 1;
        int hhea = tables["hhea"];
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        int hMetrics = U16(hhea + 34);
        int glyphs = U16(tables["maxp"] + 4);
        advances = new ushort[glyphs];
        int hmtx = tables["hmtx"];
        for (int g = 0; g < glyphs; g++)
        {
            // Glyphs past the last full metric share its advance: with 3 metrics, glyph 7 reads
            // record 2, at byte 8 of the table.
            advances[g] = (ushort)U16(hmtx + (Math.Min(g, hMetrics - 1) * 4));
        }

        loca = new int[glyphs + 1];
        int l = tables["loca"];
        for (int g = 0; g <= glyphs; g++)
        {
            // The short form stores half the real offset, so a stored 150 means byte 300.
            loca[g] = longLoca ? (int)U32(l + (g * 4)) : U16(l + (g * 2)) * 2;
        }

        glyf = tables["glyf"];
        ReadCmap();
        ReadKern();
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    public static TrueTypeFont Load(string path) => new(File.ReadAllBytes(path));

    /// <summary>
    /// An unmapped character gives glyph 0, which TrueType reserves for the missing-glyph shape.
    /// </summary>
    public int GlyphOf(int codePoint) => cmap.TryGetValue(codePoint, out int g) ? g : 0;

    public int Advance(int glyph) => advances[glyph];

    /// <summary>The kerning between two glyphs in font units (0 when the pair has none).</summary>
    public int Kerning(int left, int right) => kerning.TryGetValue((left, right), out int k) ? k : 0;

    /// <summary>
    /// Adds a glyph's outline to <paramref name="shape"/>: font units scaled by <paramref name="scale"/>, with the
    /// pen's baseline point at (<paramref name="x"/>, <paramref name="y"/>) in picture pixels (y down).
    /// </summary>
    public void Outline(int glyph, Shape shape, double x, double y, double scale)
    {
        foreach (var contour in Contours(glyph, 0))
        {
            AddContour(shape, contour, x, y, scale);
        }
    }

    /// <summary>
    /// Points off the curve are quadratic control points, and two in a row imply a curve point
    /// halfway between them. Subtracting y turns the font's upward axis into the picture's downward
    /// one.
    /// </summary>
    private static void AddContour(Shape shape, List<(double X, double Y, bool On)> pts, double ox, double oy, double k)
    {
        int n = pts.Count;
        if (n < 2)
        {
            return;
        }

        (double X, double Y) P(int i) => (ox + (pts[i % n].X * k), oy - (pts[i % n].Y * k));
        int start = pts.FindIndex(p => p.On);
        (double X, double Y) first;
        if (start < 0)
        {
            // Every point off the curve: start between the first two.
            var a = P(0);
            var b = P(1);
            // With start at 0 the loop visits point 1 first and point 0 last, so the path must
            // begin at the midpoint leading into point 1.
            first = ((a.X + b.X) / 2, (a.Y + b.Y) / 2);
            start = 0;
        }
        else
        {
            first = P(start);
        }

        shape.MoveTo(first.X, first.Y);
        (double X, double Y)? control = null;
        // Runs to n inclusive to come back to the start point, which draws the closing segment
        // when that point is on the curve.
        for (int j = 1; j <= n; j++)
        {
            int i = (start + j) % n;
            var p = P(i);
            if (pts[i].On)
            {
                if (control is { } c)
                {
                    shape.QuadTo(c.X, c.Y, p.X, p.Y);
                    control = null;
                }
                else
                {
                    shape.LineTo(p.X, p.Y);
                }
            }
            else if (control is { } c)
            {
                // Controls (0, 0) and (10, 4) end the curve at (5, 2); the second then becomes the
                // control of the next curve.
                var mid = ((c.X + p.X) / 2, (c.Y + p.Y) / 2);
                shape.QuadTo(c.X, c.Y, mid.Item1, mid.Item2);
                control = p;
            }
            else
            {
                control = p;
            }
        }

        // Reached with a control pending when the contour has no point on the curve; otherwise the
        // loop's last step has cleared it.
        if (control is { } last)
        {
            shape.QuadTo(last.X, last.Y, first.X, first.Y);
        }

        shape.Close();
    }

    private List<List<(double X, double Y, bool On)>> Contours(int glyph, int depth)
    {
        var result = new List<List<(double, double, bool)>>();
        // Blank glyphs such as a space have no bytes to read, and the depth limit ends composites
        // that refer back to themselves.
        if (glyph >= loca.Length - 1 || loca[glyph] == loca[glyph + 1] || depth > 8)
        {
            return result;
        }

        int o = glyf + loca[glyph];
        int contours = S16(o);
        if (contours >= 0)
        {
            ReadSimple(o, contours, result);
            return result;
        }

        // A composite glyph: parts of other glyphs, moved and scaled.
        int p = o + 10;
        while (true)
        {
            int flags = U16(p);
            int index = U16(p + 2);
            p += 4;
            double dx, dy;
            // Bit 0 selects 16-bit offsets over signed bytes, where 0xFE means -2; p must advance
            // by the matching size to reach the scale fields.
            if ((flags & 1) != 0)
            {
                dx = S16(p);
                dy = S16(p + 2);
                p += 4;
            }
            else
            {
                dx = (sbyte)data[p];
                dy = (sbyte)data[p + 1];
                p += 2;
            }

            double a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(p);
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(p);
                d = F2Dot14(p + 2);
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(p);
                b = F2Dot14(p + 2);
                c = F2Dot14(p + 4);
                d = F2Dot14(p + 6);
                p += 8;
            }

            foreach (var contour in Contours(index, depth + 1))
            {
                // The recursive call has already applied the part's inner transforms. The offset
                // is added after scaling: x = 200 with a = 0.5, c = 0 and dx = 100 gives 200.
                result.Add(contour.Select(q => ((a * q.X) + (c * q.Y) + dx, (b * q.X) + (d * q.Y) + dy, q.On)).ToList());
            }

            if ((flags & 0x20) == 0)
            {
                break;
            }
        }

        return result;
    }

    private void ReadSimple(int o, int contours, List<List<(double, double, bool)>> result)
    {
        var ends = new int[contours];
        for (int i = 0; i < contours; i++)
        {
            ends[i] = U16(o + 10 + (i * 2));
        }

        // The ends are inclusive point indexes, so the last one plus one is the point count; zero
        // contours leave no last element to read.
        int points = contours == 0 ? 0 : ends[^1] + 1;
        int p = o + 10 + (contours * 2);
        int instr = U16(p);
        // Skips the hinting instructions. Flags, x values and y values follow with no stored
        // offsets, so they must be read in this order.
        p += 2 + instr;
        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte f = data[p++];
            flags[i++] = f;
            if ((f & 8) != 0)
            {
                int repeat = data[p++];
                // A flag with repeat byte 3 fills four entries; the bound on i keeps an overlong
                // run inside the array.
                for (int r = 0; r < repeat && i < points; r++)
                {
                    flags[i++] = f;
                }
            }
        }

        var xs = new int[points];
        var ys = new int[points];
        int v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            // Coordinates are stored as differences. Bit 2 means one byte whose sign is bit 16, so
            // 5 without it is -5; with bit 2 clear, bit 16 means unchanged and takes no bytes.
            if ((f & 2) != 0)
            {
                int dx = data[p++];
                v += (f & 16) != 0 ? dx : -dx;
            }
            else if ((f & 16) == 0)
            {
                v += S16(p);
                p += 2;
            }

            xs[i] = v;
        }

        // The running value restarts for y, but p carries on because the y bytes directly follow
        // the x bytes.
        v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0)
            {
                int dy = data[p++];
                v += (f & 32) != 0 ? dy : -dy;
            }
            else if ((f & 32) == 0)
            {
                v += S16(p);
                p += 2;
            }

            ys[i] = v;
        }

        int start = 0;
        for (int c = 0; c < contours; c++)
        {
            var list = new List<(double, double, bool)>();
            for (int i = start; i <= ends[c]; i++)
            {
                list.Add((xs[i], ys[i], (flags[i] & 1) != 0));
            }

            result.Add(list);
            start = ends[c] + 1;
        }
    }

    private void ReadCmap()
    {
        int c = tables["cmap"];
        int n = U16(c + 2);
        for (int i = 0; i < n; i++)
        {
            int platform = U16(c + 4 + (i * 8));
            int encoding = U16(c + 6 + (i * 8));
            int offset = (int)U32(c + 8 + (i * 8));
            // Accepts the Windows Unicode map (platform 3, encoding 1); if none is found, cmap
            // stays empty and GlyphOf returns 0.
            if (platform != 3 || encoding != 1)
            {
                continue;
            }

            int t = c + offset;
            if (U16(t) != 4)
            {
                continue;
            }

            int segs = U16(t + 6) / 2;
            // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding
            // word between the ends and the starts.
            int endsAt = t + 14, startsAt = endsAt + (segs * 2) + 2, deltasAt = startsAt + (segs * 2), rangesAt = deltasAt + (segs * 2);
            for (int s = 0; s < segs; s++)
            {
                int end = U16(endsAt + (s * 2)), start = U16(startsAt + (s * 2));
                int delta = S16(deltasAt + (s * 2)), range = U16(rangesAt + (s * 2));
                for (int code = start; code <= end && code != 0xFFFF; code++)
                {
                    int g;
                    if (range == 0)
                    {
                        // Wraps modulo 65536: code 65 with delta -29 gives glyph 36.
                        g = (code + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The range offset counts from the position of its own entry, not from the
                        // table's start.
                        int at = rangesAt + (s * 2) + range + ((code - start) * 2);
                        g = U16(at);
                        // Zero means no glyph and must stay zero, so the delta is left out.
                        if (g != 0)
                        {
                            g = (g + delta) & 0xFFFF;
                        }
                    }

                    cmap[code] = g;
                }
            }
        }
    }

    private void ReadKern()
    {
        // Kerning is optional, unlike the tables read by indexer, which throw when absent; without
        // it Kerning returns 0.
        if (!tables.TryGetValue("kern", out int k))
        {
            return;
        }

        int n = U16(k + 2);
        int p = k + 4;
        for (int t = 0; t < n; t++)
        {
            int length = U16(p + 2), coverage = U16(p + 4);
            // The high byte is the subtable format and bit 0 marks horizontal kerning; other
            // subtables are passed over by their length.
            if ((coverage >> 8) == 0 && (coverage & 1) != 0)
            {
                int pairs = U16(p + 6);
                for (int i = 0; i < pairs; i++)
                {
                    // Pairs of 6 bytes start after 14 bytes of headers, so pair 2 is at p + 26. A
                    // repeated pair overwrites the earlier value.
                    int at = p + 14 + (i * 6);
                    kerning[(U16(at), U16(at + 2))] = S16(at + 4);
                }
            }

            p += length;
        }
    }

    /// <summary>
    /// TrueType numbers are big-endian whatever the machine; reading past the end of the data
    /// throws.
    /// </summary>
    private int U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(o));

    private short S16(int o) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(o));

    private uint U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(o));

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 0x2000 is 8192 / 16384 = 0.5, and the range is -2
    /// to just under 2.
    /// </summary>
    private double F2Dot14(int o) => S16(o) / 16384.0;
}
