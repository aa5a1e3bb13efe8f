namespace Spritework;

/// <summary>Orders glyphs by character code, ascending: the order a font's glyphs are stored in.</summary>
public sealed class FontCharComparer : IComparer<FontChar>
{
    /// <summary>The one shared instance.</summary>
    public static readonly FontCharComparer comparer = new();

    public int Compare(FontChar? lhs, FontChar? rhs) => (lhs?.id ?? int.MinValue).CompareTo(rhs?.id ?? int.MinValue);
}
