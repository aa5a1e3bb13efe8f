using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Atlases;

/// <summary>
/// Packs sprites into one page: tallest first (then by name, so the order never changes), along shelves of a
/// fixed width, with a gap of two pixels around each sprite, into which its edge pixels are copied one pixel deep, so
/// neighbours never bleed into each other and edges sample cleanly when the page is filtered. The page height is the next multiple of 64 that holds everything; a lone sprite
/// gets a page just its size.
/// </summary>
public static class AtlasPacker
{
    private const int Gap = 2;

    public static AtlasPage Pack(string name, IEnumerable<SpriteArt> sprites, int width = 1024)
    {
        var list = sprites.OrderByDescending(s => s.Pixels.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in list)
        {
            if (!names.Add(s.Name))
            {
                throw new InvalidOperationException($"Atlas {name} holds two sprites named {s.Name}.");
            }
        }

        int widest = list.Count == 0 ? 0 : list.Max(s => s.Pixels.Width) + (2 * Gap);
        if (list.Count == 1)
        {
            // A page of its own (a story picture): no wider than the picture needs.
            width = widest;
        }
        else
        {
            width = Math.Max(width, NextPow2(widest));
        }

        var placed = new List<(SpriteArt, int, int)>();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var s in list)
        {
            if (x + s.Pixels.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            placed.Add((s, x, y));
            x += s.Pixels.Width + Gap;
            shelf = Math.Max(shelf, s.Pixels.Height);
        }

        int height = list.Count == 1 ? shelf + (2 * Gap) : Math.Max(64, (int)Math.Ceiling((y + shelf + Gap) / 64.0) * 64);
        var page = new Canvas(width, height);
        foreach (var (s, px, py) in placed)
        {
            page.Draw(s.Pixels, px, py);
            Extrude(page, s.Pixels, px, py);
        }

        return new AtlasPage(name, page, placed);
    }

    // Copies each sprite's outermost pixels one pixel out into its gap, so smooth sampling at the sprite's edge
    // meets its own colour rather than clear space: tiled strips and stretched panels then show no seams.
    private static void Extrude(Canvas page, Canvas sprite, int x, int y)
    {
        int w = sprite.Width, h = sprite.Height;
        page.Draw(sprite.Crop(0, 0, 1, h), x - 1, y);
        page.Draw(sprite.Crop(w - 1, 0, 1, h), x + w, y);
        page.Draw(sprite.Crop(-1, 0, w + 2, 1).WithEdgeColumns(sprite, 0), x - 1, y - 1);
        page.Draw(sprite.Crop(-1, h - 1, w + 2, 1).WithEdgeColumns(sprite, h - 1), x - 1, y + h);
    }

    private static int NextPow2(int v)
    {
        int p = 1;
        while (p < v)
        {
            p <<= 1;
        }

        return p;
    }
}
