using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art;

/// <summary>
/// Draws one sprite in its own joint space: x right, y up, the joint (the pivot) at the origin, in the pixels of
/// the finished sprite. The given extents only size the scratch picture; the finished sprite is cropped to what
/// was drawn and keeps the joint as its pivot.
/// </summary>
public sealed class PartPainter
{
    private const int Margin = 8;

    public PartPainter(double minX, double maxX, double minY, double maxY, double outline = 2.5)
    {
        int w = (int)Math.Ceiling(maxX - minX) + (2 * Margin);
        int h = (int)Math.Ceiling(maxY - minY) + (2 * Margin);
        Canvas = new Canvas(w, h);
        OriginX = Margin - minX;
        OriginY = Margin + maxY;
        ToCanvas = Affine.Scale(1, -1).Then(Affine.Translate(OriginX, OriginY));
        Ink = new Ink(Canvas, outline);
    }

    public Canvas Canvas { get; }

    public Ink Ink { get; }

    /// <summary>Joint space to scratch picture pixels.</summary>
    public Affine ToCanvas { get; }

    public double OriginX { get; }

    public double OriginY { get; }

    /// <summary>A new shape whose points are given in joint space.</summary>
    public Shape S() => new() { Transform = ToCanvas };

    /// <summary>A new shape in joint space, moved, turned (degrees, counter-clockwise) and scaled first.</summary>
    public Shape S(double x, double y, double degrees = 0, double scale = 1) =>
        new() { Transform = Affine.Scale(scale, scale).Then(Affine.Rotate(degrees)).Then(Affine.Translate(x, y)).Then(ToCanvas) };

    /// <summary>A point of joint space in scratch pixels (for gradients).</summary>
    public Vec P(double x, double y) => ToCanvas.Apply(new Vec(x, y));

    /// <summary>The finished sprite, cropped, pivot on the joint.</summary>
    public SpriteArt Finish(string name)
    {
        var box = Canvas.OpaqueBounds() ?? (0, 0, 1, 1);
        var (x, y, w, h) = box;
        return new SpriteArt(name, Canvas.Crop(x, y, w, h), OriginX - x, OriginY - y);
    }
}
