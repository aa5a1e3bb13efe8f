using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Preview;

/// <summary>
/// Draws a clip's pose at a time into a picture, evaluating the same curves the game samples (hierarchy of
/// nodes, sub-layers from back to front). The previews and the story pictures use it.
/// </summary>
public sealed class PoseRenderer
{
    private readonly IReadOnlyDictionary<string, SpriteArt> sprites;

    public PoseRenderer(IReadOnlyDictionary<string, SpriteArt> sprites)
    {
        this.sprites = sprites;
    }

    /// <summary>
    /// Draws <paramref name="clip"/> at <paramref name="time"/> seconds with its root at picture point
    /// (<paramref name="x"/>, <paramref name="y"/>), scaled by <paramref name="scale"/>; a negative
    /// <paramref name="scale"/> in x mirrors it (the game's soldiers face right that way).
    /// </summary>
    public void Draw(Canvas target, ClipData clip, double time, double x, double y, double scaleX, double scaleY, Rgba? tint = null)
    {
        var view = Affine.Scale(scaleX, -scaleY).Then(Affine.Translate(x, y));
        int n = clip.Components.Count;
        var world = new Affine[n];
        var alpha = new double[n];
        var sprite = new string?[n];
        var done = new bool[n];
        for (int i = 0; i < n; i++)
        {
            Resolve(clip, i, time, world, alpha, sprite, done);
        }

        var order = Enumerable.Range(0, n).OrderByDescending(i => clip.Components[i].Layer).ThenBy(i => i).ToList();
        foreach (int i in order)
        {
            if (sprite[i] is not { } name || !sprites.TryGetValue(name, out var art))
            {
                continue;
            }

            var map = Affine.Scale(1, -1).Then(Affine.Translate(-art.PivotX, art.PivotY)).Then(world[i]).Then(view);
            var t = tint ?? Rgba.White;
            target.DrawTransformed(art.Pixels, map, t.WithAlpha(t.A * Math.Clamp(alpha[i], 0, 1)));
        }
    }

    /// <summary>The box the pose covers in the clip's own space (pixels, y up, feet at 0): (x0, y0, x1, y1).</summary>
    public (double X0, double Y0, double X1, double Y1) Bounds(ClipData clip, double time)
    {
        int n = clip.Components.Count;
        var world = new Affine[n];
        var alpha = new double[n];
        var sprite = new string?[n];
        var done = new bool[n];
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        for (int i = 0; i < n; i++)
        {
            Resolve(clip, i, time, world, alpha, sprite, done);
        }

        for (int i = 0; i < n; i++)
        {
            if (sprite[i] is not { } name || !sprites.TryGetValue(name, out var art) || alpha[i] <= 0.01)
            {
                continue;
            }

            var map = Affine.Scale(1, -1).Then(Affine.Translate(-art.PivotX, art.PivotY)).Then(world[i]);
            var box = art.Pixels.OpaqueBounds() ?? (0, 0, 0, 0);
            foreach (var (u, v) in new[] { (box.X, box.Y), (box.X + box.W, box.Y), (box.X, box.Y + box.H), (box.X + box.W, box.Y + box.H) })
            {
                var p = map.Apply(new Vec(u, v));
                x0 = Math.Min(x0, p.X);
                y0 = Math.Min(y0, p.Y);
                x1 = Math.Max(x1, p.X);
                y1 = Math.Max(y1, p.Y);
            }
        }

        return (x0, y0, x1, y1);
    }

    private static void Resolve(ClipData clip, int i, double time, Affine[] world, double[] alpha, string?[] sprite, bool[] done)
    {
        if (done[i])
        {
            return;
        }

        var c = clip.Components[i];
        double Value(int type)
        {
            var keys = ClipCurves.Build(c, type, clip.FrameRate, clip.Loops);
            return keys is null ? ClipCurves.Default(type) : ClipCurves.Evaluate(keys, time);
        }

        var local = Affine.Scale(Value(4), Value(5)).Then(Affine.Rotate(Value(3))).Then(Affine.Translate(Value(1), Value(2)));
        double a = Value(9);
        if (c.Parent >= 0)
        {
            Resolve(clip, c.Parent, time, world, alpha, sprite, done);
            local = local.Then(world[c.Parent]);
        }

        world[i] = local;
        alpha[i] = a;
        int frame = (int)Math.Floor((time * clip.FrameRate) + 1e-6);
        string? s = null;
        foreach (var k in c.Keys)
        {
            if (k.Frame <= frame)
            {
                s = k.Sprite;
            }
        }

        sprite[i] = s ?? c.Keys.FirstOrDefault()?.Sprite;
        done[i] = true;
    }
}
