using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Internal;

/// <summary>
/// The immediate screen drawing the debug drawing works in: a current transform matrix (row vectors, p × M),
/// colours, clipping groups and labels, on top of the engine's interface quads. Positions are pixels from the
/// top-left of the current group, y down. A picture under a turned matrix is laid as a grid of small upright
/// quads, since the engine's interface draws upright quads only. What is drawn can also be recorded.
/// </summary>
internal static class DrawingCanvas
{
    private const float CellSize = 2f;
    private const int MaxCells = 4096;

    [ThreadStatic]
    private static CanvasState? current;

    private static CanvasState State => current ??= new CanvasState();

    /// <summary>The current transform, applied after the group offsets.</summary>
    public static Matrix4x4 Matrix
    {
        get => State.Matrix;
        set => State.Matrix = value;
    }

    /// <summary>The tint of what is drawn next.</summary>
    public static Color Color
    {
        get => Gui.Color;
        set => Gui.Color = value;
    }

    /// <summary>The tint of group frames.</summary>
    public static Color BackgroundColor
    {
        get => State.Background;
        set => State.Background = value;
    }

    /// <summary>When set, every piece drawn is also added to this list.</summary>
    public static List<DrawnQuad>? Recording
    {
        get => State.Recording;
        set => State.Recording = value;
    }

    /// <summary>The font labels are written in; without one labels are recorded but not drawn.</summary>
    public static BitmapFont? LabelFont
    {
        get => State.LabelFont;
        set => State.LabelFont = value;
    }

    /// <summary>Number of open groups.</summary>
    public static int GroupDepth => State.Groups.Count;

    /// <summary>Scales what follows by <paramref name="scale"/> about a point of the screen.</summary>
    public static void ScaleAroundPivot(Vector2 scale, Vector2 pivot) =>
        Matrix *= Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0) * Matrix4x4.CreateScale(scale.X, scale.Y, 1) * Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0);

    /// <summary>Turns what follows by <paramref name="degrees"/> (clockwise on screen) about a point of the screen.</summary>
    public static void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Matrix *= Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0) * Matrix4x4.CreateRotationZ(degrees * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0);

    /// <summary>Opens a clipping group: what follows is placed from its corner and cut at its edges.</summary>
    public static void BeginGroup(Rect rect, string? style)
    {
        var s = State;
        var origin = s.Groups.Count > 0 ? s.Groups[^1].Origin : Vector2.Zero;
        var local = new Rect(origin.X + rect.X, origin.Y + rect.Y, rect.Width, rect.Height);
        var screen = Bounds(local, s.Matrix);
        if (s.Groups.Count > 0)
        {
            screen = Intersect(screen, s.Groups[^1].ScreenClip);
        }

        if (style == "selectionrect")
        {
            var saved = Color;
            Color = BackgroundColor * saved;
            Frame(local, s.Matrix);
            Color = saved;
        }

        s.Groups.Add(new Group(new Vector2(local.X, local.Y), local, s.Matrix, screen));
    }

    /// <summary>Closes the innermost group.</summary>
    public static void EndGroup()
    {
        var groups = State.Groups;
        if (groups.Count > 0)
        {
            groups.RemoveAt(groups.Count - 1);
        }
    }

    /// <summary>Stretches a whole texture (none: a plain colour) over a rectangle of the current group.</summary>
    public static void DrawTexture(Rect rect, Texture? texture) => DrawTexture(rect, texture, new Rect(0, 0, 1, 1));

    /// <summary>Stretches part of a texture (texture coordinates, origin bottom-left) over a rectangle of the current group.</summary>
    public static void DrawTexture(Rect rect, Texture? texture, Rect texCoords)
    {
        var s = State;
        var origin = s.Groups.Count > 0 ? s.Groups[^1].Origin : Vector2.Zero;
        var local = new Rect(origin.X + rect.X, origin.Y + rect.Y, rect.Width, rect.Height);
        var m = s.Matrix;
        s.Recording?.Add(new DrawnQuad(
            Vector2.Transform(new Vector2(local.X, local.Y), m),
            Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            Vector2.Transform(new Vector2(local.X, local.YMax), m),
            texture,
            texCoords,
            Color,
            null));

        // The innermost group cuts in its own (untransformed) space when it was opened under this matrix.
        var screenClip = new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        if (s.Groups.Count > 0)
        {
            var g = s.Groups[^1];
            screenClip = g.ScreenClip;
            if (g.Matrix == m && !Clip(ref local, ref texCoords, g.Local))
            {
                return;
            }
        }

        Emit(local, texCoords, texture, m, screenClip);
    }

    /// <summary>Writes a label at the corner of a rectangle of the current group.</summary>
    public static void Label(Rect rect, string? text, string? style)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var s = State;
        var origin = s.Groups.Count > 0 ? s.Groups[^1].Origin : Vector2.Zero;
        var corner = Vector2.Transform(new Vector2(origin.X + rect.X, origin.Y + rect.Y), s.Matrix);
        s.Recording?.Add(new DrawnQuad(corner, corner, corner, corner, null, default, Color, text));
        var font = s.LabelFont;
        if (font is null)
        {
            return;
        }

        var recording = s.Recording;
        s.Recording = null;
        try
        {
            float x = rect.X;
            for (int i = 0; i < text.Length; i++)
            {
                var glyph = font.GetChar(text[i]);
                if (glyph is null)
                {
                    continue;
                }

                var image = glyph.sprite?.image;
                if (image is not null)
                {
                    var uv = new Rect(glyph.x / (float)image.Width, 1f - ((glyph.y + glyph.height) / (float)image.Height), glyph.width / (float)image.Width, glyph.height / (float)image.Height);
                    DrawTexture(new Rect(x + glyph.xOffset, rect.Y + glyph.yOffset, glyph.width, glyph.height), image, uv);
                }

                x += glyph.xAdvance;
            }
        }
        finally
        {
            s.Recording = recording;
        }
    }

    /// <summary>Forgets the matrix, groups, recording and label font of this thread.</summary>
    public static void Reset() => current = null;

    private static void Frame(Rect r, Matrix4x4 m)
    {
        var full = new Rect(0, 0, 1, 1);
        var none = new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        Emit(new Rect(r.X, r.Y, r.Width, 1), full, null, m, none);
        Emit(new Rect(r.X, r.YMax - 1, r.Width, 1), full, null, m, none);
        Emit(new Rect(r.X, r.Y, 1, r.Height), full, null, m, none);
        Emit(new Rect(r.XMax - 1, r.Y, 1, r.Height), full, null, m, none);
    }

    /// <summary>Cuts a rectangle (and its texture coordinates with it) to a clip rectangle; false when nothing is left.</summary>
    private static bool Clip(ref Rect r, ref Rect uv, Rect clip)
    {
        float x0 = MathF.Max(r.X, clip.X), x1 = MathF.Min(r.XMax, clip.XMax);
        float y0 = MathF.Max(r.Y, clip.Y), y1 = MathF.Min(r.YMax, clip.YMax);
        if (x1 <= x0 || y1 <= y0 || r.Width == 0 || r.Height == 0)
        {
            return false;
        }

        float u0 = uv.X + ((x0 - r.X) / r.Width * uv.Width);
        float uw = (x1 - x0) / r.Width * uv.Width;

        // Screen y runs down, texture v up: the bottom edge of the rectangle holds the lowest v.
        float v0 = uv.Y + ((r.YMax - y1) / r.Height * uv.Height);
        float vh = (y1 - y0) / r.Height * uv.Height;
        r = new Rect(x0, y0, x1 - x0, y1 - y0);
        uv = new Rect(u0, v0, uw, vh);
        return true;
    }

    private static void Emit(Rect local, Rect uv, Texture? texture, Matrix4x4 m, Rect screenClip)
    {
        bool upright = MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f;
        if (upright)
        {
            EmitUpright(local, uv, texture, m, screenClip);
            return;
        }

        // A turned or sheared picture: a grid of small upright quads, each showing its own part of the texture.
        var screen = Bounds(local, m);
        float longest = MathF.Max(screen.Width, screen.Height);
        int n = Math.Max(1, (int)MathF.Ceiling(longest / CellSize));
        while (n * n > MaxCells)
        {
            n /= 2;
        }

        float cw = local.Width / n, ch = local.Height / n;
        float uw = uv.Width / n, vh = uv.Height / n;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                var cell = new Rect(local.X + (i * cw), local.Y + (j * ch), cw, ch);
                var cellUv = new Rect(uv.X + (i * uw), uv.Y + ((n - 1 - j) * vh), uw, vh);
                var box = Bounds(cell, m);
                Submit(box, cellUv, texture, screenClip);
            }
        }
    }

    private static void EmitUpright(Rect local, Rect uv, Texture? texture, Matrix4x4 m, Rect screenClip)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);

        // A mirrored matrix turns the texture coordinates round with the rectangle.
        if (b.X < a.X)
        {
            (a.X, b.X) = (b.X, a.X);
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (b.Y < a.Y)
        {
            (a.Y, b.Y) = (b.Y, a.Y);
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        Submit(new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y), uv, texture, screenClip);
    }

    private static void Submit(Rect screen, Rect uv, Texture? texture, Rect screenClip)
    {
        if (!Clip(ref screen, ref uv, screenClip))
        {
            return;
        }

        if (GameHost.CurrentOrNull is not null)
        {
            Gui.DrawTextureWithTexCoords(screen, texture, uv);
        }
    }

    private static Rect Bounds(Rect r, Matrix4x4 m)
    {
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var p3 = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), x1 = MathF.Min(a.XMax, b.XMax);
        float y0 = MathF.Max(a.Y, b.Y), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private readonly record struct Group(Vector2 Origin, Rect Local, Matrix4x4 Matrix, Rect ScreenClip);

    private sealed class CanvasState
    {
        public Matrix4x4 Matrix = Matrix4x4.Identity;
        public Color Background = Color.White;
        public List<DrawnQuad>? Recording;
        public BitmapFont? LabelFont;
        public List<Group> Groups { get; } = [];
    }
}
