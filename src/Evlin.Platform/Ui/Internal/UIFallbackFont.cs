/*
 * Builds a small bitmap font from pictures written as strings, where '#' is a set pixel. Create
 * places the pictures in a grid of equal cells in one texture and registers a glyph for each,
 * pointing at the picture inside its cell.
 */
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui.Internal;

/// <summary>
/// A plain 3 × 5 pixel font made in code, so labels draw readable capitals, digits and common signs before the game
/// hands them its own fonts. Small letters share the capitals' pictures.
/// </summary>
internal static class UIFallbackFont
{
    /// <summary>
    /// A 3 × 5 picture in a 5 × 7 cell has one clear pixel on each side, so neighbours in the
    /// texture do not touch.
    /// </summary>
    private const int CellWidth = 5;
    private const int CellHeight = 7;
    private const int PerRow = 16;

    // Each picture is five rows of three pixels, top row first.
    private static readonly (char Code, string Rows)[] Pictures =
    [
        ('A', ".#.#.#####.##.#"), ('B', "##.#.###.#.###."), ('C', ".###..#..#...##"), ('D', "##.#.##.##.###."),
        ('E', "####..##.#..###"), ('F', "####..##.#..#.."), ('G', ".###..#.##.#.##"), ('H', "#.##.#####.##.#"),
        ('I', "###.#..#..#.###"), ('J', "..#..#..##.#.#."), ('K', "#.##.###.#.##.#"), ('L', "#..#..#..#..###"),
        ('M', "#.#####.##.##.#"), ('N', "##.#.##.##.##.#"), ('O', ".#.#.##.##.#.#."), ('P', "##.#.###.#..#.."),
        ('Q', ".#.#.##.###..##"), ('R', "##.#.###.#.##.#"), ('S', ".###...#...###."), ('T', "###.#..#..#..#."),
        ('U', "#.##.##.##.####"), ('V', "#.##.##.##.#.#."), ('W', "#.##.##.#####.#"), ('X', "#.##.#.#.#.##.#"),
        ('Y', "#.##.#.#..#..#."), ('Z', "###..#.#.#..###"), ('0', "####.##.##.####"), ('1', ".#.##..#..#.###"),
        ('2', "##...#.#.#..###"), ('3', "##...#.#...###."), ('4', "#.##.####..#..#"), ('5', "####..##...###."),
        ('6', ".###..####.####"), ('7', "###..#.#..#..#."), ('8', "####.#####.####"), ('9', "####.####..###."),
        ('.', ".............#."), (',', "..........#.#.."), ('!', ".#..#..#.....#."), ('?', "##...#.#.....#."),
        (':', "....#.....#...."), (';', "....#.....#.#.."), ('-', "......###......"), ('+', "....#.###.#...."),
        ('=', "...###...###..."), ('/', "..#..#.#.#..#.."), ('(', ".#.#..#..#...#."), (')', ".#...#..#..#.#."),
        ('[', "##.#..#..#..##."), (']', ".##..#..#..#.##"), ('\'', ".#..#.........."), ('"', "#.##.#........."),
        ('%', "#....#.#.#....#"), ('_', "............###"), ('*', "...#.#.#.#.#..."), ('#', "#.#####.#####.#"),
        ('&', ".#.#.#.#.#.#.##"), ('<', "..#.#.#...#...#"), ('>', "#...#...#.#.#.."), ('|', ".#..#..#..#..#."),
        ('@', "####.#####..###"), ('$', ".####..#..####."),
    ];

    /// <summary>Makes the font and its texture (nearest sampling, so the pixels stay sharp when scaled up).</summary>
    public static UIBitmapFont Create()
    {
        // Rounds up so a partly filled last row gets its cells: 62 pictures give (62 + 15) / 16 =
        // 4 rows, a texture of 80 × 28.
        int rows = (Pictures.Length + PerRow - 1) / PerRow;
        int width = PerRow * CellWidth, height = rows * CellHeight;
        var pixels = new Color32[width * height];
        var texture = new Texture(width, height, pixels, "ui-fallback-font") { Smooth = false };
        var font = new UIBitmapFont(texture, CellHeight, CellHeight);
        // A space has no pixels and just moves the pen on by 4, as far as a picture does.
        font.SetGlyph(' ', new UIGlyph(0, 0, 0, 0, 0, 0, 4));
        for (int i = 0; i < Pictures.Length; i++)
        {
            var (code, picture) = Pictures[i];
            int cellX = (i % PerRow) * CellWidth, cellY = (i / PerRow) * CellHeight;
            for (int p = 0; p < 15; p++)
            {
                // Each picture string must hold 15 characters; a shorter one would throw here.
                if (picture[p] == '#')
                {
                    // The added 1 skips the clear border. For 'B' (i = 1) the pixel p = 3 lands at
                    // x = 5 + 1 + 0 = 6, y = 0 + 1 + 1 = 2.
                    int x = cellX + 1 + (p % 3), y = cellY + 1 + (p / 3);
                    pixels[(y * width) + x] = Color32.White;
                }
            }

            // The advance of 4 is the picture's 3 pixels and a gap of 1; the offset of 1 centres
            // its 5 rows in the 7 pixel line.
            var glyph = new UIGlyph(cellX + 1, cellY + 1, 3, 5, 0, 1, 4);
            font.SetGlyph(code, glyph);
            if (code is >= 'A' and <= 'Z')
            {
                // The invariant culture keeps 'I' mapping to 'i' under every system language.
                font.SetGlyph(char.ToLowerInvariant(code), glyph);
            }
        }

        return font;
    }
}
