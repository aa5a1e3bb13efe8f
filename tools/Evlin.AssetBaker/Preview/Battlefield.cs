using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Preview;

/// <summary>
/// A battle at the design size (1067 x 640) composed from the baked art, as the battle scene lays it out: the
/// 2D camera shows 480 world units across, units stand on the lanes at y 967 to 987 at half scale (soldiers turned
/// to face right), the archers on the back row, the cannon and the train on the front layer.
/// </summary>
public sealed class Battlefield
{
    private const double ScreenW = 1067, ScreenH = 640;
    private const double PxPerUnit = ScreenW / 480;
    private readonly ArtBook book;
    private readonly Dictionary<string, ClipData> clips;
    private readonly PoseRenderer renderer;
    private readonly Canvas c = new((int)ScreenW, (int)ScreenH);
    private double camX = 260;

    public Battlefield(ArtBook book)
    {
        this.book = book;
        clips = book.Clips.ToDictionary(x => x.File, x => x.Clip, StringComparer.Ordinal);
        renderer = new PoseRenderer(book.Sprites);
    }

    /// <summary>World to screen: lanes near the lower third, the camera centred on <see cref="camX"/>.</summary>
    private (double X, double Y) Screen(double x, double y) => (((x - camX) * PxPerUnit) + (ScreenW / 2), ScreenH - ((y - 895) * PxPerUnit));

    public Canvas Draw(double cameraX, bool train, bool hud = true)
    {
        camX = cameraX;
        Background();
        // Back row: the archers and the second cannon behind the lanes.
        Unit("Ambushidle@2x", 0.2, 268, 1075, -1);
        Unit("Ambushattack@2x", 0.45, 215, 1075, -1);
        Unit("Cannonidle@2x", 0, 408, 1070, -1);
        Sprite("base_01@2x", 30, 962, 0.5);
        // Shadows, then units from back (higher y) to front.
        (string Clip, double T, double X, double Y, double Face, string? Gauge, double Hp)[] units =
        [
            ("A03attack@2x", 0.5, 150, 987, -1, "HPGageA", 0.8),
            ("A00attack@2x", 0.4, 250, 977, -1, "HPGageA", 0.6),
            ("A06attack@2x", 0.5, 120, 977, -1, "HPGageA", 1),
            ("A05move@2x", 0.3, 195, 967, -1, "HPGageA", 1),
            ("Heroattack01@2x", 0.25, 285, 972, -1, null, 1),
            ("M00attack@2x", 0.4, 305, 977, 1, "HPGageB", 0.4),
            ("M04damage@2x", 0.1, 335, 987, 1, "HPGageB", 0.7),
            ("M02move@2x", 0.2, 372, 967, 1, "HPGageB", 1),
            ("M05attack@2x", 0.5, 420, 987, 1, "HPGageB", 1),
            ("M13move@2x", 0.3, 400, 977, 1, null, 1),
            ("M09move@2x", 0.5, 470, 977, 1, "HPGageB", 0.9),
            ("M07move@2x", 0.1, 445, 967, 1, "HPGageB", 1),
        ];
        foreach (var u in units.OrderByDescending(u => u.Y))
        {
            Sprite("shadow@2x", u.X, u.Y, 0.35);
        }

        foreach (var u in units.OrderByDescending(u => u.Y))
        {
            Unit(u.Clip, u.T, u.X, u.Y, u.Face);
        }

        Unit("Goldidle@2x", 2, 340, 960, 1);
        Unit("Breadidle@2x", 2, 322, 966, 1);
        Unit("blood00@2x", 0.1, 305, 1017, 1);
        Sprite("arrow00@2x", 250, 1020, 0.5, -4);
        Unit("Heroattack01ef@2x", 0.1, 305, 1012, 1);
        // Front layer: the cannon firing, and the train when asked for.
        Unit("Cannon@2x", 0.55, 80, 960, -1);
        if (train)
        {
            Unit(TrainClip, 0.1, 150, 955, 1);
        }

        // Gauges above the hurt units.
        foreach (var u in units)
        {
            if (u.Gauge is { } g)
            {
                var clip = clips[$"{g}_progress"];
                renderer.Draw(c, clip, (1 - u.Hp) * clip.LastFrame / 20.0, Screen(u.X, 0).X, Screen(0, u.Y + GaugeHeight(u.Clip)).Y, 0.5 * PxPerUnit, 0.5 * PxPerUnit);
            }
        }

        if (train)
        {
            var banner = book.Sprites["banner_offwith@2x"];
            c.DrawTransformed(banner.Pixels, Affine.Translate(-banner.PivotX, -banner.PivotY).Then(Affine.Scale(0.9, 0.9)).Then(Affine.Translate(ScreenW / 2, 190)), Rgba.White);
        }

        if (hud)
        {
            Hud();
        }

        return c;
    }

    /// <summary>The battle HUD over the field, where a player would expect it at the design size.</summary>
    private void Hud()
    {
        void Ui(string name, double x, double y, double w, double h, double alpha = 1)
        {
            var art = book.Sprites[name];
            var map = Affine.Translate(-art.PivotX, -art.PivotY).Then(Affine.Scale(w / art.Pixels.Width, h / art.Pixels.Height)).Then(Affine.Translate(x, y));
            c.DrawTransformed(art.Pixels, map, Rgba.White.WithAlpha(alpha));
        }

        void Label(string text, double x, double y, double size, Rgba? color = null) =>
            Fonts.TextPainter.Paint(c, text, x, y, size, color ?? Rgba.White, Rgba.Hex("#24182c"), 2.2, 0, 0.4);

        // The heroine's face and bar, the pause button, the wave caption and the killed board.
        Ui("hud_hp_back@2x", 196, 40, 230, 24);
        var fill = book.Sprites["hud_hp_fill@2x"];
        c.DrawTransformed(fill.Pixels, Affine.Translate(0, -fill.PivotY).Then(Affine.Scale(224 * 0.72 / fill.Pixels.Width, 18.0 / fill.Pixels.Height)).Then(Affine.Translate(84, 40)), Rgba.White);
        Ui("hud_hero_face@2x", 56, 44, 76, 76);
        Ui("hud_pause@2x", ScreenW - 46, 44, 62, 62);
        Ui("hud_killed@2x", ScreenW / 2, 36, 160, 52);
        Label("45%", (ScreenW / 2) + 18, 47, 26);
        Ui("hud_wave@2x", ScreenW - 190, 44, 190, 60);
        Label("12", ScreenW - 190, 100, 34);

        // Bread: the board with level and points, the gauge of the current level.
        Ui("hud_bread_board@2x", 110, ScreenH - 110, 170, 66);
        Label("Lv 2", 132, ScreenH - 116, 20, Rgba.Hex("#fff6c0"));
        Label("37", 142, ScreenH - 92, 24);
        Ui("hud_bread_back1@2x", 110, ScreenH - 64, 170, 20);
        var bread = book.Sprites["hud_bread_fill1@2x"];
        c.DrawTransformed(bread.Pixels, Affine.Translate(0, -bread.PivotY).Then(Affine.Scale(164 * 0.49 / bread.Pixels.Width, 13.0 / bread.Pixels.Height)).Then(Affine.Translate(28, ScreenH - 64)), Rgba.White);

        // Five army buttons: the first two ready, the others cooling (the grey back with the fill rising).
        for (int i = 0; i < 5; i++)
        {
            int id = new[] { 1, 4, 2, 7, 9 }[i];
            double x = 280 + (i * 92), y = ScreenH - 56;
            double cooled = i < 2 ? 1 : 0.25 + (i * 0.15);
            Ui($"army{id:00}_1@2x", x, y, 82, 82);
            var art = book.Sprites[$"army{id:00}_2@2x"];
            int rows = (int)(art.Pixels.Height * cooled);
            var part = art.Pixels.Crop(0, art.Pixels.Height - rows, art.Pixels.Width, rows);
            c.DrawTransformed(part, Affine.Scale(82.0 / art.Pixels.Width, 82.0 / art.Pixels.Height).Then(Affine.Translate(x - 41, y + 41 - (82 * cooled))), Rgba.White);
            Label((new[] { 5, 20, 10, 55, 65 })[i].ToString(System.Globalization.CultureInfo.InvariantCulture), x + 24, y + 34, 18, Rgba.Hex("#fff6c0"));
        }

        // Two skill buttons on the right: the sword wave ready, the hammer cooling.
        Ui("skill00@2x", ScreenW - 150, ScreenH - 60, 86, 86);
        Ui("skill04_1@2x", ScreenW - 56, ScreenH - 60, 86, 86);
    }

    private const string TrainClip = "Heroskill04_0@2x";

    private static double GaugeHeight(string clip) => clip.StartsWith("M09", StringComparison.Ordinal) ? 125 : clip.StartsWith("M02", StringComparison.Ordinal) ? 80 : 66;

    private void Background()
    {
        c.Clear(Paint.Vertical(0, Rgba.Hex("#5aa8e8"), ScreenH * 0.7, Rgba.Hex("#dff1fb")));
        double far = camX * 0.4;
        Strip("bg_mountains@2x", far, 300, 0.55);
        Sprite("bg_cloud00@2x", camX - 150, 1180, 0.5);
        Sprite("bg_cloud01@2x", camX + 120, 1150, 0.45);
        Strip("bg_hills@2x", camX * 0.75, 180, 0.5);
        var ground = book.Sprites["bg_ground@2x"];
        for (double x = -2048; x < 4096; x += ground.Pixels.Width * 0.5)
        {
            var (sx, sy) = Screen(x, 1003);
            c.DrawTransformed(ground.Pixels, Affine.Scale(0.5 * PxPerUnit, 0.5 * PxPerUnit).Then(Affine.Translate(sx, sy)), Rgba.White);
        }

        Sprite("deco_pine@2x", 90, 1080, 0.45);
        Sprite("deco_tree00@2x", 520, 1085, 0.5);
        Sprite("deco_bush@2x", 470, 1040, 0.4);
        Sprite("deco_fence@2x", 330, 1048, 0.4);
        Sprite("deco_rock@2x", 520, 925, 0.45);
    }

    private void Strip(string name, double offset, double baseline, double scale)
    {
        var art = book.Sprites[name];
        double w = art.Pixels.Width * scale * PxPerUnit;
        double start = -((offset * PxPerUnit) % w) - w;
        for (double x = start; x < ScreenW + w; x += w)
        {
            c.DrawTransformed(art.Pixels, Affine.Scale(scale * PxPerUnit, scale * PxPerUnit).Then(Affine.Translate(x, ScreenH - (baseline * PxPerUnit * 0.5) - (art.Pixels.Height * scale * PxPerUnit))), Rgba.White);
        }
    }

    private void Sprite(string name, double x, double y, double scale, double degrees = 0)
    {
        var art = book.Sprites[name];
        var (sx, sy) = Screen(x, y);
        var map = Affine.Translate(-art.PivotX, -art.PivotY).Then(Affine.Scale(scale * PxPerUnit, scale * PxPerUnit)).Then(Affine.Rotate(degrees)).Then(Affine.Translate(sx, sy));
        c.DrawTransformed(art.Pixels, map, Rgba.White);
    }

    private void Unit(string clip, double t, double x, double y, double face)
    {
        var (sx, sy) = Screen(x, y);
        renderer.Draw(c, clips[clip], t, sx, sy, 0.5 * PxPerUnit * face, 0.5 * PxPerUnit);
    }
}
