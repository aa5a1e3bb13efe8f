namespace Spritework;

/// <summary>
/// A font drawn from glyph pictures: the blocks of a BMFont descriptor, with every glyph carrying a ready-made
/// sprite cut from its page texture. The text renderer reads it; nothing changes it at run time.
/// </summary>
public sealed class BitmapFont : AssetObject
{
    /// <summary>Descriptive data.</summary>
    public FontInfo info = new();

    /// <summary>Line metrics and page data.</summary>
    public FontCommon common = new();

    /// <summary>The page textures.</summary>
    public FontPage[] pages = [];

    /// <summary>The glyphs, sorted ascending by character code.</summary>
    public FontChar[] chars = [];

    /// <summary>Kerning pairs.</summary>
    public FontKerning[] kernings = [];

    /// <summary>Find table: the code of <c>chars[i]</c> at index i; built on first use.</summary>
    internal int[]? _chars;

    public BitmapFont(string name = "BitmapFont")
        : base(name)
    {
    }

    /// <summary>Builds the find table from <see cref="chars"/> (in their order) unless it holds entries already.</summary>
    public void InitFindTable()
    {
        if (_chars is { Length: > 0 })
        {
            return;
        }

        _chars = new int[chars.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            _chars[i] = chars[i].id;
        }
    }

    /// <summary>The glyph of character <paramref name="c"/>, or none when the font lacks it.</summary>
    public FontChar? GetChar(char c)
    {
        if (_chars is not { Length: > 0 })
        {
            InitFindTable();
            if (_chars is not { Length: > 0 })
            {
                return null;
            }
        }

        int at = BinarySearch(_chars, c);
        return at >= 0 && at < chars.Length ? chars[at] : null;
    }

    /// <summary>An index of <paramref name="array"/> (ascending) holding <paramref name="des"/>, or -1.</summary>
    public static int BinarySearch(int[] array, int des)
    {
        int lo = 0;
        int hi = array.Length - 1;
        if (hi < 0)
        {
            return -1;
        }

        while (true)
        {
            int mid = (lo + hi) >> 1;
            int entry = array[mid];
            if (des == entry)
            {
                return mid;
            }

            if (des < entry)
            {
                if (lo >= mid)
                {
                    return -1;
                }

                hi = mid - 1;
            }
            else
            {
                if (mid >= hi)
                {
                    return -1;
                }

                lo = mid + 1;
            }
        }
    }

    /// <summary>The shift of <paramref name="r"/> after <paramref name="l"/>; 0 without a pair or when <paramref name="l"/> is 0.</summary>
    public int GetKerning(char l, char r)
    {
        if (l == 0)
        {
            return 0;
        }

        for (int i = 0; i < kernings.Length; i++)
        {
            var k = kernings[i];
            if (k.first == l && k.second == r)
            {
                return k.amount;
            }
        }

        return 0;
    }

    /// <summary>Enabling registers the page textures and builds the find table.</summary>
    protected override void OnEnable()
    {
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].texid = TextureGUIDManager.instance.RegisterTexture(pages[i].texture);
        }

        InitFindTable();
    }
}
