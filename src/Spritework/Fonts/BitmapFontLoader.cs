using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// Reads bitmap fonts from BMFont text descriptors under assets/fonts/ with their PNG pages beside them (the
/// layout is described in docs/assets.md). Each font is read once per resource store and shared.
/// </summary>
public static class BitmapFontLoader
{
    private static readonly ConditionalWeakTable<ResourceStore, Dictionary<string, BitmapFont?>> Caches = new();

    /// <summary>The font at a resource path ("fonts/numbers") of the current host, or none (logged).</summary>
    public static BitmapFont? Load(string path) => Load(GameHost.Current.Resources, path);

    /// <summary>The font at a resource path of <paramref name="store"/>, read once and then shared.</summary>
    public static BitmapFont? Load(ResourceStore store, string path)
    {
        var cache = Caches.GetValue(store, _ => new Dictionary<string, BitmapFont?>(StringComparer.OrdinalIgnoreCase));
        string key = path.Replace('\\', '/').TrimStart('/');
        if (key.EndsWith(".fnt", StringComparison.OrdinalIgnoreCase))
        {
            key = key[..^4];
        }

        if (cache.TryGetValue(key, out var known))
        {
            return known;
        }

        BitmapFont? font = null;
        var file = store.FindFile(key, [".fnt"]);
        if (file is null)
        {
            Log.Error("Font " + key + " cannot be read: no such file.");
        }
        else
        {
            string folder = key.Contains('/') ? key[..(key.LastIndexOf('/') + 1)] : "";
            try
            {
                font = Parse(File.ReadAllText(file), Path.GetFileNameWithoutExtension(file), page => store.LoadTexture(folder + page));
                font.Enable();
            }
            catch (InvalidDataException e)
            {
                Log.Error("Font " + key + " cannot be read: " + e.Message);
                font = null;
            }
        }

        cache[key] = font;
        return font;
    }

    /// <summary>
    /// Builds a font from a BMFont text descriptor, loading page pictures through <paramref name="loadPage"/>
    /// (given the page's file name as written). The font is not enabled. A fractional value where a whole number
    /// is kept (an advance of 12.76) is rounded to the nearest. Throws <see cref="InvalidDataException"/> for a
    /// descriptor without its common or char lines, or with a value that is not a number.
    /// </summary>
    public static BitmapFont Parse(string text, string name, Func<string, Texture?> loadPage)
    {
        var font = new BitmapFont(name);
        var pages = new List<FontPage>();
        var pageFiles = new List<string>();
        var chars = new List<FontChar>();
        var kernings = new List<FontKerning>();
        bool sawCommon = false;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);

        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            string tag = ReadLine(line, values);
            var read = new LineReader(values, lineNumber);
            switch (tag)
            {
                case "info":
                    font.info = new FontInfo
                    {
                        face = read.Text("face"),
                        size = read.Int("size"),
                        bold = read.Int("bold") != 0,
                        italic = read.Int("italic") != 0,
                        charSet = read.Text("charset"),
                        unicode = read.Int("unicode") != 0,
                        stretchHeight = read.Int("stretchH"),
                        smooth = read.Int("smooth") != 0,
                        superSampling = read.Int("aa"),
                        padding = read.Vector4("padding"),
                        spacing = read.Vector2("spacing"),
                        outLine = read.Int("outline"),
                    };
                    break;
                case "common":
                    sawCommon = true;
                    font.common = new FontCommon
                    {
                        lineHeight = read.Int("lineHeight"),
                        baseHeight = read.Int("base"),
                        scaleW = read.Int("scaleW"),
                        scaleH = read.Int("scaleH"),
                        pages = read.Int("pages"),
                        packed = read.Int("packed") != 0,
                        alphaChannel = read.Int("alphaChnl"),
                        redChannel = read.Int("redChnl"),
                        greenChannel = read.Int("greenChnl"),
                        blueChannel = read.Int("blueChnl"),
                    };
                    break;
                case "page":
                    pages.Add(new FontPage { id = read.Int("id") });
                    pageFiles.Add(read.Text("file"));
                    break;
                case "char":
                    chars.Add(new FontChar
                    {
                        id = read.Int("id"),
                        x = read.Int("x"),
                        y = read.Int("y"),
                        width = read.Int("width"),
                        height = read.Int("height"),
                        xOffset = read.Int("xoffset"),
                        yOffset = read.Int("yoffset"),
                        xAdvance = read.Int("xadvance"),
                        page = read.Int("page"),
                        channel = read.Int("chnl"),
                    });
                    break;
                case "kerning":
                    kernings.Add(new FontKerning { first = read.Int("first"), second = read.Int("second"), amount = read.Int("amount") });
                    break;
            }
        }

        if (!sawCommon)
        {
            throw new InvalidDataException("it has no common line");
        }

        if (chars.Count == 0)
        {
            throw new InvalidDataException("it has no char line");
        }

        for (int i = 0; i < pages.Count; i++)
        {
            var file = pageFiles[i];
            pages[i].texture = file.Length == 0 ? null : loadPage(file);
            if (pages[i].texture is null)
            {
                Log.Warning("Font " + name + " page " + file + " cannot be read; its glyphs show nothing.");
            }
        }

        // The glyph look-up is a binary search over the codes, so the glyphs must be in code order; a descriptor
        // written in another order would otherwise lose glyphs. The sort is stable (two entries for one code keep
        // their order).
        var sorted = chars.OrderBy(c => c.id).ToArray();
        foreach (var glyph in sorted)
        {
            var page = FindPage(pages, glyph.page);
            if (page?.texture is null)
            {
                continue;
            }

            var sprite = new Sprite(name + "_" + glyph.id.ToString(CultureInfo.InvariantCulture))
            {
                image = page.texture,
                imageRect = new Rect(glyph.x, glyph.y, glyph.width, glyph.height),
                pivot = Vector2.Zero,
            };
            sprite.Init();
            glyph.sprite = sprite;
        }

        font.pages = [.. pages];
        font.chars = sorted;
        font.kernings = [.. kernings];
        return font;
    }

    private static FontPage? FindPage(List<FontPage> pages, int id)
    {
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].id == id)
            {
                return pages[i];
            }
        }

        return null;
    }

    /// <summary>Splits one descriptor line into its tag and key=value pairs (values may be quoted).</summary>
    private static string ReadLine(string line, Dictionary<string, string> values)
    {
        values.Clear();
        int i = 0;
        SkipSpaces(line, ref i);
        int start = i;
        while (i < line.Length && !char.IsWhiteSpace(line[i]))
        {
            i++;
        }

        string tag = line[start..i];
        while (true)
        {
            SkipSpaces(line, ref i);
            if (i >= line.Length)
            {
                break;
            }

            start = i;
            while (i < line.Length && line[i] != '=' && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            string key = line[start..i];
            if (i >= line.Length || line[i] != '=')
            {
                continue;
            }

            i++;
            string value;
            if (i < line.Length && line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0)
                {
                    close = line.Length;
                }

                value = line[(i + 1)..close];
                i = Math.Min(close + 1, line.Length);
            }
            else
            {
                start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    i++;
                }

                value = line[start..i];
            }

            values[key] = value;
        }

        return tag;
    }

    private static void SkipSpaces(string line, ref int i)
    {
        while (i < line.Length && char.IsWhiteSpace(line[i]))
        {
            i++;
        }
    }

    private readonly struct LineReader(Dictionary<string, string> values, int line)
    {
        public string Text(string key) => values.TryGetValue(key, out var v) ? v : "";

        public int Int(string key)
        {
            if (!values.TryGetValue(key, out var v) || v.Length == 0)
            {
                return 0;
            }

            if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                return n;
            }

            // Some font tools write fractional metrics (an advance of 12.76). Rather than refuse the whole font,
            // such a value is rounded to the nearest whole number, halves away from zero, as other readers of
            // the format do.
            if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
            {
                double rounded = Math.Round(d, MidpointRounding.AwayFromZero);
                if (rounded >= int.MinValue && rounded <= int.MaxValue)
                {
                    return (int)rounded;
                }
            }

            throw new InvalidDataException("line " + line + ": " + key + "=" + v + " is not a number");
        }

        public Vector2 Vector2(string key)
        {
            var parts = Numbers(key, 2);
            return new Vector2(parts[0], parts[1]);
        }

        public Vector4 Vector4(string key)
        {
            var parts = Numbers(key, 4);
            return new Vector4(parts[0], parts[1], parts[2], parts[3]);
        }

        private float[] Numbers(string key, int count)
        {
            var result = new float[count];
            if (!values.TryGetValue(key, out var v) || v.Length == 0)
            {
                return result;
            }

            var parts = v.Split(',');
            for (int i = 0; i < count && i < parts.Length; i++)
            {
                if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
                {
                    throw new InvalidDataException("line " + line + ": " + key + "=" + v + " is not a list of numbers");
                }
            }

            return result;
        }
    }
}
