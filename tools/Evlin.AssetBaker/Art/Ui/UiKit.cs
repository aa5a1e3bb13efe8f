using Evlin.AssetBaker.Drawing;
using Evlin.AssetBaker.Fonts;

namespace Evlin.AssetBaker.Art.Ui;

/// <summary>
/// Builders for interface pieces in the game's style: framed panels and buttons (their borders suit nine-slice
/// stretching), picture tiles with a frame, round icon buttons, caption ribbons and text badges. Pivots sit at
/// the centre.
/// </summary>
public static class UiKit
{
    public static readonly Rgba Outline = Rgba.Hex("#2a1d33");
    public static readonly Rgba Gold = Rgba.Hex("#f0c64a");
    public static readonly Rgba Parchment = Rgba.Hex("#f4e6c8");

    public static SpriteArt Centered(string name, Canvas c) => new(name, c, c.Width / 2.0, c.Height / 2.0);

    /// <summary>A framed panel: a gold-edged wooden frame around a parchment (or given) inside.</summary>
    public static SpriteArt Panel(string name, int w, int h, Rgba inside, Rgba frame, double radius = 22, double border = 12)
    {
        var c = new Canvas(w, h);
        var ink = new Ink(c, 3);
        ink.Body(new Shape().RoundRect(3, 3, w - 6, h - 6, radius), frame, 0.6).Flush();
        ink.Detail(new Shape().RoundRect(border - 3, border - 3, w - (2 * border) + 6, h - (2 * border) + 6, radius * 0.7), Gold);
        c.Fill(new Shape().RoundRect(border, border, w - (2 * border), h - (2 * border), radius * 0.6), Paint.Vertical(border, inside.Light(0.12), h - border, inside.Dark(0.06)));
        return Centered(name, c);
    }

    /// <summary>A button: a glossy rounded bar with an outline, a darker lip below and optional caption.</summary>
    public static SpriteArt Button(string name, int w, int h, Rgba color, string? text = null, double textSize = 0, Action<Ink, double, double, double>? icon = null)
    {
        var c = new Canvas(w, h);
        DrawButton(c, 0, 0, w, h, color);
        double textX = w / 2.0;
        if (icon is not null)
        {
            double s = h * 0.62;
            icon(new Ink(c, 2.4), text is null ? w / 2.0 : h * 0.55, h * 0.46, s);
            textX = (h * 0.55) + ((w - (h * 0.55)) / 2);
        }

        if (text is not null)
        {
            double size = textSize > 0 ? textSize : h * 0.42;
            while (TextPainter.Measure(text, size) > w - (icon is null ? 24 : h + 16) && size > 8)
            {
                size -= 1;
            }

            TextPainter.Paint(c, text, textX, (h * 0.46) + (size * 0.36), size, Rgba.White, Outline, Math.Max(2, size * 0.09), 0, 0.3);
        }

        return Centered(name, c);
    }

    public static void DrawButton(Canvas c, double x, double y, double w, double h, Rgba color)
    {
        var ink = new Ink(c, 3);
        double r = Math.Min(h * 0.32, 22);
        ink.Body(new Shape().RoundRect(x + 3, y + 5, w - 6, h - 8, r), color.Dark(0.45), 0).Flush();
        c.Fill(new Shape().RoundRect(x + 3, y + 3, w - 6, h - 11, r), Paint.Vertical(y + 3, color.Light(0.3), y + h - 8, color.Dark(0.05)));
        c.Fill(new Shape().RoundRect(x + 10, y + 7, w - 20, (h - 11) * 0.36, r * 0.7), Rgba.White, 0.28);
    }

    /// <summary>A square tile: a coloured ground, the picture drawn by <paramref name="draw"/>, a gold frame;
    /// <paramref name="locked"/> greys it out and shows a lock; <paramref name="grey"/> only greys and darkens it (a
    /// button cooling down, a unit not yet open).</summary>
    public static SpriteArt Tile(string name, int size, Rgba ground, Action<Canvas, Ink, double, double, double> draw, bool locked = false, bool round = false, bool grey = false)
    {
        var c = new Canvas(size, size);
        double r = round ? size / 2.0 : size * 0.2;
        var frame = new Shape().RoundRect(2, 2, size - 4, size - 4, r);
        var inside = new Shape().RoundRect(9, 9, size - 18, size - 18, r * 0.7);
        var ink = new Ink(c, 2.5);
        ink.Body(frame, Gold, 0.5).Flush();
        c.Fill(inside, Paint.Radial(new Vec(size * 0.45, size * 0.35), size * 0.7, ground.Light(0.35), ground.Dark(0.25)));
        var pic = new Canvas(size, size);
        draw(pic, new Ink(pic, 2.4), size / 2.0, size / 2.0, size * 0.72);
        DrawClipped(c, pic, Mask.Of(inside, size, size));
        c.Fill(new Shape().RoundRect(12, 11, size - 24, size * 0.22, r * 0.5), Rgba.White, 0.18);
        if (grey)
        {
            c.Desaturate(0.9, 0.45);
        }

        if (locked)
        {
            c.Desaturate(0.85, 0.35);
            Icons.Lock(new Ink(c, 2.2), size * 0.72, size * 0.72, size * 0.4);
        }

        return Centered(name, c);
    }

    /// <summary>Draws <paramref name="pic"/> over <paramref name="c"/> only inside <paramref name="clip"/>.</summary>
    public static void DrawClipped(Canvas c, Canvas pic, Mask clip)
    {
        var masked = new Canvas(pic.Width, pic.Height);
        masked.Draw(pic, 0, 0);
        var inv = new Mask(0, 0, pic.Width, pic.Height);
        for (int y = 0; y < pic.Height; y++)
        {
            for (int x = 0; x < pic.Width; x++)
            {
                inv.Cover[(y * pic.Width) + x] = 1 - clip.At(x, y);
            }
        }

        masked.Erase(inv);
        c.Draw(masked, 0, 0);
    }

    /// <summary>A ribbon with a caption (banners, titles).</summary>
    public static SpriteArt Ribbon(string name, string text, int w, int h, Rgba color, double textSize)
    {
        var c = new Canvas(w, h);
        var ink = new Ink(c, 3);
        double tail = h * 0.5;
        ink.Body(new Shape().Polygon(2, h * 0.28, tail + 6, h * 0.28, tail + 6, h - 4, 2, h - 4, tail * 0.55, h * 0.64), color.Dark(0.3))
           .Body(new Shape().Polygon(w - 2, h * 0.28, w - tail - 6, h * 0.28, w - tail - 6, h - 4, w - 2, h - 4, w - (tail * 0.55), h * 0.64), color.Dark(0.3))
           .Body(new Shape().RoundRect(tail * 0.8, 4, w - (tail * 1.6), h * 0.78, 8), color).Flush();
        ink.Detail(new Shape().RoundRect(tail * 0.8 + 6, 9, w - (tail * 1.6) - 12, 4, 2), Gold);
        ink.Detail(new Shape().RoundRect(tail * 0.8 + 6, (h * 0.78) - 4, w - (tail * 1.6) - 12, 4, 2), Gold);
        double size = textSize;
        while (TextPainter.Measure(text, size) > w - (tail * 2) && size > 8)
        {
            size -= 1;
        }

        TextPainter.Paint(c, text, w / 2.0, (h * 0.43) + (size * 0.36), size, Paint.Vertical((h * 0.43) - (size * 0.4), Rgba.Hex("#fff6c0"), (h * 0.43) + (size * 0.36), Rgba.Hex("#f0b030")), Rgba.Hex("#3a1010"), 3);
        return Centered(name, c);
    }

    /// <summary>Big caption text with a warm gradient and a heavy outline (VICTORY!, DEFEAT).</summary>
    public static SpriteArt Caption(string name, string text, double size, Rgba top, Rgba bottom)
    {
        int w = (int)(TextPainter.Measure(text, size) + (size * 0.6)), h = (int)(size * 1.6);
        var c = new Canvas(w, h);
        double baseline = (h / 2.0) + (size * 0.36);
        TextPainter.Paint(c, text, w / 2.0, baseline, size, Paint.Vertical(baseline - (size * 0.75), top, baseline, bottom), Outline, size * 0.08, 1, 0.45);
        return Centered(name, c);
    }

    /// <summary>A round button with an icon.</summary>
    public static SpriteArt RoundButton(string name, int size, Rgba color, Action<Ink, double, double, double> icon)
    {
        var c = new Canvas(size, size);
        var ink = new Ink(c, 3);
        ink.Body(new Shape().Circle(size / 2.0, (size / 2.0) + 2, (size / 2.0) - 4), color.Dark(0.45), 0).Flush();
        c.Fill(new Shape().Circle(size / 2.0, size / 2.0, (size / 2.0) - 6), Paint.Vertical(4, color.Light(0.3), size - 6, color.Dark(0.05)));
        c.Fill(new Shape().Ellipse(size / 2.0, size * 0.3, size * 0.28, size * 0.12), Rgba.White, 0.3);
        icon(new Ink(c, 2.4), size / 2.0, size / 2.0, size * 0.56);
        return Centered(name, c);
    }

    /// <summary>A lone icon on a clear ground.</summary>
    public static SpriteArt Icon(string name, int size, Action<Ink, double, double, double> icon)
    {
        var c = new Canvas(size, size);
        icon(new Ink(c, 2.4), size / 2.0, size / 2.0, size * 0.9);
        return Centered(name, c);
    }
}
