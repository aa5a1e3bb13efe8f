using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Preview;

/// <summary>
/// Draws the previews for a person to look at (never part of the assets): the contact sheet of every unit, the
/// heroine's skills, and two battles at the design size, one with the HUD and one with the train and the
/// reinforcement banner.
/// </summary>
public static class PreviewBake
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var book = ArtBook.Make();
        File.WriteAllBytes(Path.Combine(folder, "units.png"), UnitSheet.Draw(book.Sprites, book.Units, 170, 0.62).ToPng());
        File.WriteAllBytes(Path.Combine(folder, "heroine.png"), HeroSheet(book).ToPng());
        File.WriteAllBytes(Path.Combine(folder, "battle.png"), new Battlefield(book).Draw(260, false).ToPng());
        File.WriteAllBytes(Path.Combine(folder, "battle-train.png"), new Battlefield(book).Draw(300, true, hud: false).ToPng());
    }

    /// <summary>The heroine in each of her clips at the moment that matters (the strike, the shot, the slam).</summary>
    private static Canvas HeroSheet(ArtBook book)
    {
        var clips = book.Clips.ToDictionary(c => c.File, c => c.Clip, StringComparer.Ordinal);
        (string Clip, double T)[] poses =
        [
            ("Heroidle@2x", 0), ("Heromove@2x", 0.15), ("Heroattack00@2x", 0.3), ("Heroattack01@2x", 0.25), ("Herodie@2x", 2),
            ("Heroskill00@2x", 0.45), ("Heroskill01@2x", 0.4), ("Heroskill02@2x", 0.5), ("Heroskill03@2x", 0.7), ("Heroskill_0@2x", 0.5),
        ];
        int cell = 210;
        var c = new Canvas(cell * 5, cell * 2);
        c.Clear(Paint.Vertical(0, Rgba.Hex("#cfe6f5"), c.Height, Rgba.Hex("#e8f2d8")));
        var renderer = new PoseRenderer(book.Sprites);
        for (int i = 0; i < poses.Length; i++)
        {
            double x = ((i % 5) * cell) + (cell * 0.42), y = ((i / 5) * cell) + (cell * 0.85);
            c.Fill(new Shape().Ellipse(x, y, 40, 9), new Rgba(0, 0, 0, 0.18));
            renderer.Draw(c, clips[poses[i].Clip], poses[i].T, x, y, -1, 1);
            Fonts.TextPainter.Paint(c, poses[i].Clip.Replace("@2x", "", StringComparison.Ordinal), (i % 5 * cell) + (cell / 2.0), ((i / 5) * cell) + cell - 8, 16, Rgba.White, Rgba.Hex("#24182c"), 2);
        }

        return c;
    }
}
