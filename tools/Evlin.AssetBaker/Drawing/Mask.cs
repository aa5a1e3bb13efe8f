/*
 * Turns vector outlines into per-pixel cover and supplies the pixel operations that outlines, rims
 * and glows are built from. Of works in two steps: Line adds each edge's signed change of cover to
 * a buffer, then a running sum along each row turns those changes into cover. Operations that
 * combine or widen masks read pixels through At, so the boxes need not match. Results go into a
 * new mask, except where a shortcut hands back an existing one.
 */
namespace Evlin.AssetBaker.Drawing;

/// <summary>
/// How much of each pixel a shape covers (0 to 1), over a box of a picture. Shapes are rasterised with exact area
/// coverage (an accumulation buffer, no supersampling), so edges are smooth and the result is the same on every
/// machine. Masks combine (union, cut, intersect), grow (for outlines), soften and shift.
/// </summary>
public sealed class Mask
{
    /// <summary>
    /// Negative sizes become 0, so callers can clip a box to the picture without testing for
    /// overlap: a shape wholly outside it simply ends as an empty mask.
    /// </summary>
    public Mask(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = Math.Max(width, 0);
        Height = Math.Max(height, 0);
        Cover = new float[Width * Height];
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Stored row by row. The array itself is handed out, so writes to it change the mask.
    /// </summary>
    public float[] Cover { get; }

    /// <summary>The cover at picture pixel (px, py); 0 outside the box.</summary>
    public float At(int px, int py)
    {
        int x = px - X, y = py - Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Cover[(y * Width) + x];
    }

    /// <summary>Rasterises a shape inside the picture box (0, 0, limitW, limitH).</summary>
    public static Mask Of(Shape shape, int limitW, int limitH, bool keepWinding = false)
    {
        // The contours already hold transformed points in picture pixels. A shape without points
        // leaves the low bounds above the high ones, which the next test catches.
        var (bx0, by0, bx1, by1) = shape.Bounds();
        if (bx0 > bx1)
        {
            return new Mask(0, 0, 0, 0);
        }

        // One spare pixel a side, then clipped to the picture: bounds from 2.3 to 5.7 give columns
        // 1 to 6.
        int x0 = Math.Max(0, (int)Math.Floor(bx0) - 1);
        int y0 = Math.Max(0, (int)Math.Floor(by0) - 1);
        int x1 = Math.Min(limitW, (int)Math.Ceiling(bx1) + 1);
        int y1 = Math.Min(limitH, (int)Math.Ceiling(by1) + 1);
        var mask = new Mask(x0, y0, x1 - x0, y1 - y0);
        if (mask.Width == 0 || mask.Height == 0)
        {
            return mask;
        }

        // Two spare columns, because an edge on the right border (x = Width) writes to columns
        // Width and Width + 1. Without them it would spill into the next row or past the array's
        // end.
        int stride = mask.Width + 2;
        var acc = new float[stride * mask.Height];
        foreach (var contour in shape.Contours)
        {
            if (contour.Count < 3)
            {
                continue;
            }

            // Every contour is walked the same way round, so overlapping parts add up instead of cancelling.
            double area = 0;
            // Shoelace sum: twice the signed area, of which only the sign is used. The modulo
            // joins the last point to the first.
            for (int i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                area += (a.X * b.Y) - (b.X * a.Y);
            }

            // With keepWinding the drawn direction stays, so a contour running against the one
            // around it cancels its cover and leaves a hole.
            bool reverse = !keepWinding && area < 0;
            for (int i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                if (reverse)
                {
                    (a, b) = (b, a);
                }

                Line(acc, stride, mask.Width, mask.Height, a.X - x0, a.Y - y0, b.X - x0, b.Y - y0);
            }
        }

        for (int y = 0; y < mask.Height; y++)
        {
            // The running sum of the changes is the signed cover. The absolute value makes the
            // overall direction irrelevant, overlaps above 1 are cut to 1, and tiny rounding
            // leftovers become 0.
            double sum = 0;
            int row = y * stride;
            for (int x = 0; x < mask.Width; x++)
            {
                sum += acc[row + x];
                double c = Math.Abs(sum);
                mask.Cover[(y * mask.Width) + x] = (float)(c > 1 ? 1 : c < 1e-4 ? 0 : c);
            }
        }

        return mask;
    }

    /// <summary>A copy moved by whole pixels.</summary>
    public Mask Shifted(int dx, int dy)
    {
        // The box moves without being clipped, so X and Y can become negative or lie past the
        // picture.
        var m = new Mask(X + dx, Y + dy, Width, Height);
        Array.Copy(Cover, m.Cover, Cover.Length);
        return m;
    }

    /// <summary>This mask with <paramref name="other"/> cut away.</summary>
    public Mask Minus(Mask other)
    {
        var m = new Mask(X, Y, Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                // A soft edge cuts in proportion: 0.8 cut by 0.5 leaves 0.4. Outside the other box
                // At gives 0, so the cover there is kept.
                m.Cover[i] = Cover[i] * (1 - other.At(X + x, Y + y));
            }
        }

        return m;
    }

    /// <summary>Only where both masks cover.</summary>
    public Mask Intersect(Mask other)
    {
        var m = new Mask(X, Y, Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                m.Cover[i] = Cover[i] * other.At(X + x, Y + y);
            }
        }

        return m;
    }

    /// <summary>Where either mask covers.</summary>
    public Mask Union(Mask other)
    {
        // With one side empty the other is returned uncopied, so the result shares its Cover
        // array.
        if (other.Width == 0 || other.Height == 0)
        {
            return this;
        }

        if (Width == 0 || Height == 0)
        {
            return other;
        }

        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        var m = new Mask(x0, y0, x1 - x0, y1 - y0);
        for (int y = 0; y < m.Height; y++)
        {
            for (int x = 0; x < m.Width; x++)
            {
                // The larger cover, not the sum: two edges of 0.5 in one pixel stay 0.5.
                m.Cover[(y * m.Width) + x] = Math.Max(At(x0 + x, y0 + y), other.At(x0 + x, y0 + y));
            }
        }

        return m;
    }

    /// <summary>Every cover multiplied by <paramref name="f"/>.</summary>
    public Mask Times(float f)
    {
        var m = new Mask(X, Y, Width, Height);
        for (int i = 0; i < Cover.Length; i++)
        {
            m.Cover[i] = Cover[i] * f;
        }

        return m;
    }

    /// <summary>
    /// The mask grown by <paramref name="radius"/> pixels in every direction (a round brush), kept inside the
    /// picture box: the outline under a part.
    /// </summary>
    public Mask Grown(double radius, int limitW, int limitH)
    {
        int r = (int)Math.Ceiling(radius);
        int x0 = Math.Max(0, X - r), y0 = Math.Max(0, Y - r);
        int x1 = Math.Min(limitW, X + Width + r), y1 = Math.Min(limitH, Y + Height + r);
        var m = new Mask(x0, y0, x1 - x0, y1 - y0);
        var offsets = new List<(int Dx, int Dy, float W)>();
        for (int dy = -r; dy <= r; dy++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                double d = Math.Sqrt((dx * dx) + (dy * dy));
                // The weight fades over the brush's last pixel: for radius 2.5, a distance of 2
                // gives 1, 2.83 gives about 0.17 and 3 gives 0.
                double w = Math.Clamp(radius + 0.5 - d, 0, 1);
                if (w > 0)
                {
                    offsets.Add((dx, dy, (float)w));
                }
            }
        }

        for (int y = 0; y < m.Height; y++)
        {
            for (int x = 0; x < m.Width; x++)
            {
                float best = 0;
                int px = x0 + x, py = y0 + y;
                // The strongest weighted neighbour wins, and the search stops once it reaches full
                // cover.
                foreach (var (dx, dy, w) in offsets)
                {
                    float v = At(px + dx, py + dy) * w;
                    if (v > best)
                    {
                        best = v;
                        if (best >= 1)
                        {
                            break;
                        }
                    }
                }

                m.Cover[(y * m.Width) + x] = best;
            }
        }

        return m;
    }

    /// <summary>A softened copy (three box blurs of the given radius), grown by the blur's reach.</summary>
    public Mask Blurred(int radius, int limitW, int limitH)
    {
        if (radius <= 0)
        {
            return this;
        }

        // Each of the three passes spreads cover by radius pixels, so radius 2 needs 6 spare
        // pixels a side. Spread beyond the picture's border is lost.
        int pad = radius * 3;
        int x0 = Math.Max(0, X - pad), y0 = Math.Max(0, Y - pad);
        int x1 = Math.Min(limitW, X + Width + pad), y1 = Math.Min(limitH, Y + Height + pad);
        var m = new Mask(x0, y0, x1 - x0, y1 - y0);
        for (int y = 0; y < m.Height; y++)
        {
            for (int x = 0; x < m.Width; x++)
            {
                m.Cover[(y * m.Width) + x] = At(x0 + x, y0 + y);
            }
        }

        var tmp = new float[m.Cover.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            // The horizontal half writes to tmp and the vertical half writes back, so each pass
            // ends with its result in m.Cover.
            BoxBlur(m.Cover, tmp, m.Width, m.Height, radius, true);
            BoxBlur(tmp, m.Cover, m.Width, m.Height, radius, false);
        }

        return m;
    }

    /// <summary>
    /// Averages along rows or columns with a sliding window, so the work per pixel doesn't grow
    /// with r. src and dst must be different arrays, since values already passed are still
    /// subtracted later.
    /// </summary>
    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int n = horizontal ? w : h;
        int lines = horizontal ? h : w;
        float inv = 1f / ((2 * r) + 1);
        for (int line = 0; line < lines; line++)
        {
            double sum = 0;
            for (int k = -r; k <= r; k++)
            {
                sum += Get(src, w, h, horizontal, line, k, n);
            }

            for (int i = 0; i < n; i++)
            {
                int idx = horizontal ? (line * w) + i : (i * w) + line;
                dst[idx] = (float)(sum * inv);
                // Moves the window on by one: with r = 1, after writing i = 0 it adds pixel 2 and
                // drops pixel -1, leaving 0 to 2 for i = 1.
                sum += Get(src, w, h, horizontal, line, i + r + 1, n) - Get(src, w, h, horizontal, line, i - r, n);
            }
        }
    }

    private static float Get(float[] a, int w, int h, bool horizontal, int line, int i, int n)
    {
        if (i < 0 || i >= n)
        {
            return 0;
        }

        return horizontal ? a[(line * w) + i] : a[(i * w) + line];
    }

    // Exact-area scan conversion of one edge into the accumulation buffer (each row sums to zero once the
    // contour closes). x is clamped to the box, which keeps the cover right inside it.
    private static void Line(float[] acc, int stride, int w, int h, double x0, double y0, double x1, double y1)
    {
        x0 = Math.Clamp(x0, 0, w);
        x1 = Math.Clamp(x1, 0, w);
        // A level edge spans no height, so it changes no cover, and its slope would divide by
        // zero.
        if (Math.Abs(y0 - y1) <= 1e-9)
        {
            return;
        }

        // Edges are walked downward; dir keeps the contour's direction as a sign, so the two sides
        // of a shape cancel beyond it.
        double dir = 1;
        if (y0 > y1)
        {
            dir = -1;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }

        double dxdy = (x1 - x0) / (y1 - y0);
        double x = x0;
        int ystart = (int)Math.Max(0, Math.Floor(y0));
        // Moves x to where the edge enters the box: from y0 = -2 with slope 0.5, x advances by 1.
        if (y0 < 0)
        {
            x -= y0 * dxdy;
        }

        int yend = Math.Min(h, (int)Math.Ceiling(y1));
        for (int y = ystart; y < yend; y++)
        {
            int row = y * stride;
            // The height the edge covers in this row, at most 1; d adds the sign. Each branch
            // below spreads exactly d over the columns.
            double dy = Math.Min(y + 1, y1) - Math.Max(y, y0);
            double xnext = x + (dxdy * dy);
            double d = dy * dir;
            double xa = Math.Min(x, xnext), xb = Math.Max(x, xnext);
            double xaFloor = Math.Floor(xa);
            int xai = (int)xaFloor;
            double xbCeil = Math.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // The edge stays in one column: from x 3.2 to 3.6 over a full row, xmf is 0.4, so
                // column 3 gets 0.6 and column 4 the other 0.4, giving full cover from there on.
                double xmf = (0.5 * (x + xnext)) - xaFloor;
                acc[row + xai] += (float)(d - (d * xmf));
                acc[row + xai + 1] += (float)(d * xmf);
            }
            else
            {
                // The edge crosses several columns. s is the share of height per column; a0 and am
                // are the corner triangles at the first and last. From x 0.5 to 2.5 over a full
                // row, s is 0.5 and both triangles are 0.0625; the changes are 0.0625, 0.4375,
                // 0.4375 and 0.0625, so the cover runs 0.0625, 0.5, 0.9375, 1.
                double s = 1 / (xb - xa);
                double xaf = xa - xaFloor;
                double a0 = 0.5 * s * (1 - xaf) * (1 - xaf);
                double xbf = xb - xbCeil + 1;
                double am = 0.5 * s * xbf * xbf;
                acc[row + xai] += (float)(d * a0);
                if (xbi == xai + 2)
                {
                    acc[row + xai + 1] += (float)(d * (1 - a0 - am));
                }
                else
                {
                    double a1 = s * (1.5 - xaf);
                    acc[row + xai + 1] += (float)(d * (a1 - a0));
                    for (int xi = xai + 2; xi < xbi - 1; xi++)
                    {
                        acc[row + xi] += (float)(d * s);
                    }

                    double a2 = a1 + ((xbi - xai - 3) * s);
                    acc[row + xbi - 1] += (float)(d * (1 - a2 - am));
                }

                acc[row + xbi] += (float)(d * am);
            }

            x = xnext;
        }
    }
}
