using Evlin.Platform.Rendering;

namespace Evlin.AssetBaker.Drawing;

/// <summary>
/// A picture being drawn: premultiplied colour per pixel, painted through masks (source-over). Turned into the
/// engine's pixel rows at the end, with fully clear pixels stored as (0, 0, 0, 0).
/// </summary>
public sealed class Canvas
{
    private readonly float[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Mask Rasterize(Shape shape) => Mask.Of(shape, Width, Height);

    /// <summary>Paints <paramref name="paint"/> over the picture where the mask covers, times <paramref name="opacity"/>.</summary>
    public void Fill(Mask mask, Paint paint, double opacity = 1)
    {
        for (int y = 0; y < mask.Height; y++)
        {
            int py = mask.Y + y;
            if (py < 0 || py >= Height)
            {
                continue;
            }

            for (int x = 0; x < mask.Width; x++)
            {
                int pxx = mask.X + x;
                float cov = mask.Cover[(y * mask.Width) + x];
                if (cov <= 0 || pxx < 0 || pxx >= Width)
                {
                    continue;
                }

                var c = paint.At(pxx + 0.5, py + 0.5);
                double a = c.A * cov * opacity;
                if (a <= 0)
                {
                    continue;
                }

                Blend(pxx, py, c.R * a, c.G * a, c.B * a, a);
            }
        }
    }

    public void Fill(Shape shape, Paint paint, double opacity = 1) => Fill(Rasterize(shape), paint, opacity);

    /// <summary>Paints the whole picture.</summary>
    public void Clear(Paint paint)
    {
        var all = new Mask(0, 0, Width, Height);
        Array.Fill(all.Cover, 1f);
        Fill(all, paint);
    }

    /// <summary>Draws another picture over this one with its top-left at (dx, dy), whole pixels.</summary>
    public void Draw(Canvas src, int dx, int dy, double opacity = 1)
    {
        for (int y = 0; y < src.Height; y++)
        {
            int py = dy + y;
            if (py < 0 || py >= Height)
            {
                continue;
            }

            for (int x = 0; x < src.Width; x++)
            {
                int pxx = dx + x;
                if (pxx < 0 || pxx >= Width)
                {
                    continue;
                }

                int i = ((y * src.Width) + x) * 4;
                float a = src.px[i + 3] * (float)opacity;
                if (a <= 0)
                {
                    continue;
                }

                Blend(pxx, py, src.px[i] * opacity, src.px[i + 1] * opacity, src.px[i + 2] * opacity, a);
            }
        }
    }

    /// <summary>
    /// Draws another picture through an affine map from its pixels to this picture's pixels, sampled bilinearly
    /// (the previews use it to place posed parts), with a tint multiplied in.
    /// </summary>
    public void DrawTransformed(Canvas src, Affine map, Rgba tint)
    {
        var corners = new[] { map.Apply(new Vec(0, 0)), map.Apply(new Vec(src.Width, 0)), map.Apply(new Vec(src.Width, src.Height)), map.Apply(new Vec(0, src.Height)) };
        double x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        var inv = map.Inverse();
        int ix0 = Math.Max(0, (int)Math.Floor(x0)), ix1 = Math.Min(Width, (int)Math.Ceiling(x1));
        int iy0 = Math.Max(0, (int)Math.Floor(y0)), iy1 = Math.Min(Height, (int)Math.Ceiling(y1));
        for (int y = iy0; y < iy1; y++)
        {
            for (int x = ix0; x < ix1; x++)
            {
                var s = inv.Apply(new Vec(x + 0.5, y + 0.5));
                var (r, g, b, a) = src.Sample(s.X - 0.5, s.Y - 0.5);
                if (a <= 0)
                {
                    continue;
                }

                a *= tint.A;
                Blend(x, y, r * tint.R * tint.A, g * tint.G * tint.A, b * tint.B * tint.A, a);
            }
        }
    }

    /// <summary>Premultiplied colour at a point, bilinear between pixel centres, clear outside.</summary>
    public (double R, double G, double B, double A) Sample(double x, double y)
    {
        int xi = (int)Math.Floor(x), yi = (int)Math.Floor(y);
        double fx = x - xi, fy = y - yi;
        double r = 0, g = 0, b = 0, a = 0;
        for (int k = 0; k < 4; k++)
        {
            int sx = xi + (k & 1), sy = yi + (k >> 1);
            double w = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            if (w <= 0 || sx < 0 || sy < 0 || sx >= Width || sy >= Height)
            {
                continue;
            }

            int i = ((sy * Width) + sx) * 4;
            r += px[i] * w;
            g += px[i + 1] * w;
            b += px[i + 2] * w;
            a += px[i + 3] * w;
        }

        return (r, g, b, a);
    }

    /// <summary>The alpha at a pixel.</summary>
    public float AlphaAt(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0 : px[(((y * Width) + x) * 4) + 3];

    /// <summary>The picture's alpha as a mask (for outlines and shadows of finished drawings).</summary>
    public Mask AlphaMask()
    {
        var m = new Mask(0, 0, Width, Height);
        for (int i = 0; i < m.Cover.Length; i++)
        {
            m.Cover[i] = px[(i * 4) + 3];
        }

        return m;
    }

    /// <summary>A copy of the box (x, y, w, h) as a picture of its own.</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var c = new Canvas(w, h);
        for (int yy = 0; yy < h; yy++)
        {
            for (int xx = 0; xx < w; xx++)
            {
                int sx = x + xx, sy = y + yy;
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height)
                {
                    continue;
                }

                Array.Copy(px, ((sy * Width) + sx) * 4, c.px, ((yy * w) + xx) * 4, 4);
            }
        }

        return c;
    }

    /// <summary>
    /// For a one-pixel row cropped one pixel wider on each side than <paramref name="source"/>: copies the source's
    /// corner pixels of row <paramref name="row"/> into the two ends (the extruded corners of an atlas sprite).
    /// </summary>
    public Canvas WithEdgeColumns(Canvas source, int row)
    {
        Array.Copy(source.px, ((row * source.Width) + 0) * 4, px, 0, 4);
        Array.Copy(source.px, ((row * source.Width) + source.Width - 1) * 4, px, (Width - 1) * 4, 4);
        return this;
    }

    /// <summary>The smallest box holding every pixel with some alpha, or null for a clear picture.</summary>
    public (int X, int Y, int W, int H)? OpaqueBounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (px[(((y * Width) + x) * 4) + 3] >= 1f / 255)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
            }
        }

        return x1 < 0 ? null : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Clears the picture where the mask covers (by its cover).</summary>
    public void Erase(Mask mask)
    {
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                int px0 = mask.X + x, py0 = mask.Y + y;
                if (px0 < 0 || py0 < 0 || px0 >= Width || py0 >= Height)
                {
                    continue;
                }

                float k = 1 - mask.Cover[(y * mask.Width) + x];
                int i = ((py0 * Width) + px0) * 4;
                for (int c = 0; c < 4; c++)
                {
                    px[i + c] *= k;
                }
            }
        }
    }

    /// <summary>Multiplies every pixel's colour by a tint (alpha included).</summary>
    public void Tint(Rgba t)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] *= (float)(t.R * t.A);
            px[i + 1] *= (float)(t.G * t.A);
            px[i + 2] *= (float)(t.B * t.A);
            px[i + 3] *= (float)t.A;
        }
    }

    /// <summary>Turns the picture to grey (luminance) and darkens it: the locked or cooling look of a button.</summary>
    public void Desaturate(double amount, double darken)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            double l = (0.3 * px[i]) + (0.59 * px[i + 1]) + (0.11 * px[i + 2]);
            for (int k = 0; k < 3; k++)
            {
                px[i + k] = (float)((px[i + k] + ((l - px[i + k]) * amount)) * (1 - darken));
            }
        }
    }

    /// <summary>The engine's pixel rows (from the top), straight alpha, rounded to bytes.</summary>
    public Color32[] ToPixels()
    {
        var result = new Color32[Width * Height];
        for (int i = 0; i < result.Length; i++)
        {
            float a = px[(i * 4) + 3];
            byte ab = ToByte(a);
            if (ab == 0)
            {
                result[i] = new Color32(0, 0, 0, 0);
                continue;
            }

            float inv = 1 / a;
            result[i] = new Color32(ToByte(px[i * 4] * inv), ToByte(px[(i * 4) + 1] * inv), ToByte(px[(i * 4) + 2] * inv), ab);
        }

        return result;
    }

    public byte[] ToPng() => PngCodec.Encode(Width, Height, ToPixels());

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255) + 0.5f), 0, 255);

    private void Blend(int x, int y, double r, double g, double b, double a)
    {
        int i = ((y * Width) + x) * 4;
        float k = (float)(1 - Math.Min(a, 1));
        px[i] = (float)(r + (px[i] * k));
        px[i + 1] = (float)(g + (px[i + 1] * k));
        px[i + 2] = (float)(b + (px[i + 2] * k));
        px[i + 3] = (float)(Math.Min(a, 1) + (px[i + 3] * k));
    }
}
