namespace Evlin.AssetBaker.Drawing;

/// <summary>
/// The game's drawing style on a canvas: shapes filled with a soft top-to-bottom gradient, a shaded rim on the
/// side away from the light (top left), a thin highlight on the lit side, and one dark outline around the whole
/// group of shapes painted since the last <see cref="Flush"/>. Details (eyes, seams, glints) go on top without
/// an outline.
/// </summary>
public sealed class Ink
{
    private readonly List<(Mask Mask, Rgba Color, double Shade)> bodies = [];

    public Ink(Canvas canvas, double outlineWidth = 2.5)
    {
        Canvas = canvas;
        OutlineWidth = outlineWidth;
    }

    public Canvas Canvas { get; }

    public double OutlineWidth { get; set; }

    /// <summary>The outline colour; null takes a deep shade of each group's first colour.</summary>
    public Rgba? OutlineColor { get; set; } = Rgba.Hex("#2a1d33");

    /// <summary>Queues a shaded body shape; <paramref name="shade"/> scales how strong its rim shadow is.</summary>
    public Ink Body(Shape shape, Rgba color, double shade = 1)
    {
        bodies.Add((Canvas.Rasterize(shape), color, shade));
        return this;
    }

    /// <summary>Paints the queued shapes: the outline of their union first, then each shape in order.</summary>
    public Ink Flush()
    {
        if (bodies.Count == 0)
        {
            return this;
        }

        var union = bodies[0].Mask;
        for (int i = 1; i < bodies.Count; i++)
        {
            union = union.Union(bodies[i].Mask);
        }

        if (OutlineWidth > 0)
        {
            var outline = OutlineColor ?? bodies[0].Color.Dark(0.75);
            Canvas.Fill(union.Grown(OutlineWidth, Canvas.Width, Canvas.Height), outline);
        }

        foreach (var (mask, color, shade) in bodies)
        {
            Shaded(mask, color, shade);
        }

        bodies.Clear();
        return this;
    }

    /// <summary>Paints one shape shaded, at once, without an outline.</summary>
    public Ink Shaded(Shape shape, Rgba color, double shade = 1) => Shaded(Canvas.Rasterize(shape), color, shade);

    public Ink Shaded(Mask mask, Rgba color, double shade = 1)
    {
        if (mask.Width == 0 || mask.Height == 0)
        {
            return this;
        }

        double top = mask.Y, bottom = mask.Y + mask.Height;
        Canvas.Fill(mask, Paint.Vertical(top, color.Light(0.16), bottom, color.Dark(0.10)));
        if (shade > 0)
        {
            int size = Math.Max(2, (int)(Math.Min(mask.Width, mask.Height) * 0.16));
            var rim = mask.Minus(mask.Shifted(-size, -size)).Blurred(Math.Max(1, size / 3), Canvas.Width, Canvas.Height).Intersect(mask);
            Canvas.Fill(rim, color.Dark(0.42), 0.75 * shade);
            int h = Math.Max(1, size / 3);
            var lit = mask.Minus(mask.Shifted(h, h)).Blurred(1, Canvas.Width, Canvas.Height).Intersect(mask);
            Canvas.Fill(lit, color.Light(0.5), 0.45 * shade);
        }

        return this;
    }

    /// <summary>Paints a flat detail (no shading, no outline).</summary>
    public Ink Detail(Shape shape, Paint paint, double opacity = 1)
    {
        Canvas.Fill(shape, paint, opacity);
        return this;
    }

    /// <summary>A dark line detail (seams, mouths, brows).</summary>
    public Ink Line(double width, Rgba color, params double[] xy)
    {
        Canvas.Fill(new Shape().Stroke(width, xy), color);
        return this;
    }

    /// <summary>A soft glow: the shape blurred and painted (light effects, magic).</summary>
    public Ink Glow(Shape shape, Rgba color, int blur, double opacity = 1)
    {
        Canvas.Fill(Canvas.Rasterize(shape).Blurred(blur, Canvas.Width, Canvas.Height), color, opacity);
        return this;
    }
}
