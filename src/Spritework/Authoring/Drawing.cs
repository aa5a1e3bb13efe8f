using System.Globalization;
using System.Numerics;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Immediate screen drawing for the package's inspection and preview views: lines, curves, arcs, rectangles and
/// checkerboards; sprites and texture regions with a transform, a border and a caption; pixel rectangles written
/// into textures; and a preview of a clip's pose at a given time. It draws in interface coordinates (pixels from
/// the top-left of the current group, y down), through the interface pass. The game never calls it.
/// </summary>
public static class Drawing
{
    private static Texture? aaLineTexture;
    private static Texture? lineTexture;

    [ThreadStatic]
    private static List<SpriteTransform>? componentTransformsList;

    /// <summary>The authoring editor the drawing runs inside; lines draw only inside one.</summary>
    [field: ThreadStatic]
    public static AuthoringEditor editor { get; set; }

    /// <summary>A white line with transparent edges: 1 × 3 pixels, made on first use.</summary>
    public static Texture adLineTex => aaLineTexture ??= new Texture(1, 3, [new Color32(255, 255, 255, 0), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 0)], "SpriteworkAALine");

    /// <summary>A plain white pixel, made on first use.</summary>
    public static Texture lineTex => lineTexture ??= new Texture(1, 1, [new Color32(255, 255, 255, 255)], "SpriteworkLine");

    /// <summary>The nodes collected by the last clip preview.</summary>
    public static List<SpriteTransform> componentTransforms => componentTransformsList ??= [];

    /// <summary>A straight line; drawn only inside an authoring editor (by that editor's variant).</summary>
    public static void DrawLine(Vector2 pointA, Vector2 pointB, Color color, float width, bool antiAlias)
    {
        switch (editor)
        {
            case AuthoringEditor.Windows:
                DrawLineWindows(pointA, pointB, color, width, antiAlias);
                break;
            case AuthoringEditor.Mac:
                DrawLineMac(pointA, pointB, color, width, antiAlias);
                break;
        }
    }

    /// <summary>The line as one stretched, turned texture quad; a line shorter than 0.01 px draws nothing.</summary>
    public static void DrawLineMac(Vector2 pointA, Vector2 pointB, Color color, float width, bool antiAlias)
    {
        if ((pointB - pointA).Length() > 0.01f)
        {
            LineQuad(pointA, pointB, color, width, antiAlias);
        }
    }

    /// <summary>The line as one stretched, turned texture quad, drawn whatever its length.</summary>
    public static void DrawLineWindows(Vector2 pointA, Vector2 pointB, Color color, float width, bool antiAlias) =>
        LineQuad(pointA, pointB, color, width, antiAlias);

    /// <summary>The matrix of a pure translation by <paramref name="v"/>.</summary>
    public static Matrix4x4 translationMatrix(Vector3 v) => Matrix4x4.CreateTranslation(v);

    /// <summary>A cubic Bézier curve as <paramref name="segments"/> straight lines; nothing for fewer than 1.</summary>
    public static void bezierLine(Vector2 start, Vector2 startTangent, Vector2 end, Vector2 endTangent, Color color, float width, bool antiAlias, int segments)
    {
        if (segments < 1)
        {
            return;
        }

        var previous = cubeBezier(start, startTangent, end, endTangent, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var point = cubeBezier(start, startTangent, end, endTangent, i / (float)segments);
            DrawLine(previous, point, color, width, antiAlias);
            previous = point;
        }
    }

    /// <summary>The point at <paramref name="t"/> of the cubic Bézier curve s, st, et, e.</summary>
    public static Vector2 cubeBezier(Vector2 s, Vector2 st, Vector2 e, Vector2 et, float t)
    {
        float r = 1f - t;
        return (r * r * r * s) + (3f * r * r * t * st) + (3f * r * t * t * et) + (t * t * t * e);
    }

    /// <summary>
    /// An arc about <paramref name="orig"/>, angles in turns (1 a full circle, clockwise from straight down on
    /// screen), <paramref name="segments"/> pieces per full turn; with <paramref name="lineToOrig"/> also its two radii.
    /// </summary>
    public static void DrawArc(Vector2 orig, float radius, float start, float end, float width, Color color, bool lineToOrig, float fix, float segments)
    {
        var first = ArcPoint(orig, radius, start + fix);
        var last = ArcPoint(orig, radius, end + fix);
        if (lineToOrig)
        {
            DrawLine(orig, first, color, width, true);
            DrawLine(orig, last, color, width, true);
        }

        float step = 1f / segments;
        var previous = first;
        for (float t = start + fix + step; t <= end + fix; t += step)
        {
            var point = ArcPoint(orig, radius, t);
            DrawLine(previous, point, color, width, true);
            previous = point;
        }
    }

    /// <summary>A full circle of 33 pieces.</summary>
    public static void DrawCircle(Vector2 orig, float radius, float width, Color color) =>
        DrawArc(orig, radius, 0f, 1f, width, color, false, 0f, 33f);

    /// <summary>
    /// A checkerboard of <paramref name="size"/>-pixel tiles of <paramref name="tex"/>, tinted alternately, laid
    /// from the group's corner and bounded by the size of <paramref name="rc"/>.
    /// </summary>
    public static void DrawBackground(Rect rc, int size, Texture? tex, Color col1, Color col2)
    {
        if (size <= 0)
        {
            return;
        }

        var saved = DrawingCanvas.Color;
        int row = 0;
        for (float y = 0; y <= rc.Height; y += size, row++)
        {
            bool odd = (row & 1) == 1;
            for (float x = 0; x < rc.Width; x += size)
            {
                DrawingCanvas.Color = odd ? col2 : col1;
                DrawingCanvas.DrawTexture(new Rect(x, y, size, size), tex);
                odd = !odd;
            }
        }

        DrawingCanvas.Color = saved;
    }

    /// <summary>The four edges of a rectangle as lines.</summary>
    public static void DrawRect(Rect rc, Color color, int width, bool antiAlias)
    {
        DrawLine(new Vector2(rc.X, rc.Y), new Vector2(rc.XMax, rc.Y), color, width, antiAlias);
        DrawLine(new Vector2(rc.XMax, rc.Y), new Vector2(rc.XMax, rc.YMax), color, width, antiAlias);
        DrawLine(new Vector2(rc.XMax, rc.YMax), new Vector2(rc.X, rc.YMax), color, width, antiAlias);
        DrawLine(new Vector2(rc.X, rc.YMax), new Vector2(rc.X, rc.Y), color, width, antiAlias);
    }

    /// <summary>A sprite with a 2D transform, its pivot on the given point; nothing without a sprite or picture.</summary>
    public static void DrawSprite(Vector2 parentOffset, Vector2 orig, Vector2 position, float rotation, Vector2 scale, Vector2 shear, Color color, Sprite? spr, SpriteRenderMode renderMode, bool border, string? borderText, Color borderColor, string? borderStyle)
    {
        var image = spr?.image;
        if (spr is null || image is null)
        {
            return;
        }

        var texScale = Vector2.One;
        if (spr.useOrigSize)
        {
            if (spr.origTextureSize.X > image.Width || (spr.imageRect.X == 0 && spr.imageRect.Width < image.Width))
            {
                texScale.X = spr.origTextureSize.X / image.Width;
            }

            if (spr.origTextureSize.Y > image.Height || (spr.imageRect.Y == 0 && spr.imageRect.Height < image.Height))
            {
                texScale.Y = spr.origTextureSize.Y / image.Height;
            }
        }

        DrawTexture(
            parentOffset,
            orig,
            new Vector2(spr.position.X + position.X, position.Y - spr.position.Y),
            spr.rotation + rotation,
            spr.scale * scale,
            shear,
            color,
            image,
            renderMode,
            spr.pivot,
            spr.imageRect,
            border,
            borderText,
            borderColor,
            borderStyle,
            texScale);
    }

    /// <summary>
    /// The <paramref name="imageRect"/> region of a texture, turned, scaled and sheared about its pivot and placed
    /// at <paramref name="orig"/> + <paramref name="position"/>, with an optional border and caption. Nothing
    /// without a texture or with a zero scale.
    /// </summary>
    public static void DrawTexture(Vector2 parentOffset, Vector2 orig, Vector2 position, float rotation, Vector2 scale, Vector2 shear, Color color, Texture? tex, SpriteRenderMode renderMode, Vector2 pivot, Rect imageRect, bool border, string? borderText, Color borderColor, string? borderStyle, Vector2 texScale)
    {
        if (tex is null || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var savedMatrix = DrawingCanvas.Matrix;
        var savedColor = DrawingCanvas.Color;
        var shearMatrix = Matrix4x4.Identity;
        shearMatrix.M12 = shear.X;
        shearMatrix.M21 = shear.Y;
        var place = orig + position + parentOffset;
        DrawingCanvas.Matrix = Matrix4x4.CreateTranslation(-pivot.X - parentOffset.X, -pivot.Y - parentOffset.Y, 0)
            * shearMatrix
            * Matrix4x4.CreateScale(scale.X, scale.Y, 1)
            * Matrix4x4.CreateRotationZ(-rotation * (MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(place.X, place.Y, 0);
        try
        {
            DrawingCanvas.Color = borderColor;
            DrawingCanvas.BeginGroup(new Rect(0, 0, imageRect.Width, imageRect.Height), border ? "selectionrect" : null);
            DrawingCanvas.Color = color;
            DrawingCanvas.DrawTexture(new Rect(-imageRect.X, -imageRect.Y, texScale.X * tex.Width, texScale.Y * tex.Height), tex);
            if (border)
            {
                DrawingCanvas.Label(new Rect(0, 0, imageRect.Width, imageRect.Height), borderText, borderStyle);
            }

            DrawingCanvas.EndGroup();
        }
        finally
        {
            DrawingCanvas.Color = savedColor;
            DrawingCanvas.Matrix = savedMatrix;
        }
    }

    /// <summary>The <paramref name="source"/> region (pixels from the top-left) of a texture stretched onto <paramref name="dest"/>.</summary>
    public static void DrawTexture(Texture? tex, Rect source, Rect dest, bool border, string? borderText, Color color, Color bgColor, string? borderStyle)
    {
        if (tex is null || source.Width == 0 || source.Height == 0)
        {
            return;
        }

        var savedColor = DrawingCanvas.Color;
        var savedBackground = DrawingCanvas.BackgroundColor;
        try
        {
            DrawingCanvas.BackgroundColor = bgColor;
            DrawingCanvas.Color = color;
            DrawingCanvas.BeginGroup(dest, border ? "selectionrect" : null);
            float fx = dest.Width / source.Width;
            float fy = dest.Height / source.Height;
            DrawingCanvas.DrawTexture(new Rect(-fx * source.X, -fy * source.Y, fx * tex.Width, fy * tex.Height), tex);
            if (border)
            {
                DrawingCanvas.Label(new Rect(0, 0, dest.Width, dest.Height), borderText, borderStyle);
            }

            DrawingCanvas.EndGroup();
        }
        finally
        {
            DrawingCanvas.Color = savedColor;
            DrawingCanvas.BackgroundColor = savedBackground;
        }
    }

    /// <summary>Sets every pixel of <paramref name="rect"/> (from the top-left) to <paramref name="color"/> and uploads the texture.</summary>
    public static void FillRectInTexture(Texture tex, Rect rect, Color color)
    {
        var c = color.ToColor32();
        int x0 = (int)rect.X;
        int y0 = (int)(tex.Height - (rect.Y + rect.Height));
        int w = (int)rect.Width;
        int h = (int)rect.Height;
        for (int y = Math.Max(0, y0); y < Math.Min(tex.Height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(tex.Width, x0 + w); x++)
            {
                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
    }

    /// <summary>The outline of <paramref name="rect"/> (from the top-left) in <paramref name="color"/>, then uploads the texture.</summary>
    public static void DrawRectInTexture(Texture tex, Rect rect, Color color)
    {
        var c = color.ToColor32();
        int height = tex.Height;
        int x = (int)rect.X, w = (int)rect.Width, h = (int)rect.Height;
        int xMin = (int)rect.X, xMax = (int)rect.XMax, yMin = (int)rect.Y, yMax = (int)rect.YMax;
        for (int i = 0; i < w; i++)
        {
            SetPixel(tex, x + i, height - yMin, c);
            SetPixel(tex, x + i, height - yMax, c);
        }

        for (int i = 0; i < h; i++)
        {
            SetPixel(tex, xMin, height - yMax + i, c);
            SetPixel(tex, xMax, height - yMax + i, c);
        }

        tex.Apply();
    }

    /// <summary>Kept for the authoring tools; draws nothing.</summary>
    public static void DrawAnimationClipInGUI(Rect position, Vector2 offset, SpriteAnimationClip? clip, Color color, float time)
    {
    }

    /// <summary>
    /// A preview of the pose of the component tree under <paramref name="root"/> at <paramref name="time"/>,
    /// centred in <paramref name="position"/> (moved by <paramref name="offset"/>) and zoomed.
    /// </summary>
    public static void DrawAnimation(Rect position, int index, int frameRate, SpriteAnimationComponent root, Color color, bool canBeDraw, bool drawGizmos, bool drawBone, Vector2 offset, float time, float priviewZoom)
    {
        DrawingCanvas.BeginGroup(position, null);
        try
        {
            if (!canBeDraw)
            {
                return;
            }

            var nodes = componentTransforms;
            nodes.Clear();
            var centre = new Vector2(MathF.Max(position.Width, 20f) / 2f, MathF.Max(position.Height, 20f) / 2f) + offset;
            DrawAnimationComponent(centre, frameRate, root, time, Matrix4x4.CreateTranslation(centre.X, centre.Y, 0), 0f, Vector2.One, null, 0);

            // Highest layer first, so lower layers are drawn later, on top; nodes of one layer keep their order.
            var comparer = SpriteTransformComparerByLayer.comparer;
            for (int i = 1; i < nodes.Count; i++)
            {
                var item = nodes[i];
                int j = i - 1;
                while (j >= 0 && comparer.Compare(nodes[j], item) > 0)
                {
                    nodes[j + 1] = nodes[j];
                    j--;
                }

                nodes[j + 1] = item;
            }

            for (int i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                if (node.component is not { visible: true } || node.sprite?.image is null)
                {
                    continue;
                }

                DrawSprite(
                    new Vector2(position.X, position.Y),
                    centre,
                    node.position * priviewZoom,
                    node.rotation,
                    node.scale * priviewZoom,
                    node.shear,
                    node.color * color,
                    node.sprite,
                    SpriteRenderMode.Additive,
                    false,
                    node.layer.ToString(CultureInfo.InvariantCulture),
                    Color.White,
                    null);
            }
        }
        finally
        {
            DrawingCanvas.EndGroup();
        }
    }

    /// <summary>One step of the preview's walk: poses a node for <paramref name="component"/>, then its nested clip and its children.</summary>
    public static void DrawAnimationComponent(Vector2 orig, int frameRate, SpriteAnimationComponent component, float time, Matrix4x4 parentMat, float parentRotation, Vector2 parentScale, SpriteTransform? parentTran, int parentLayer) =>
        Walk(orig, frameRate, component, time, parentMat, parentRotation, parentScale, parentTran, parentLayer, 0);

    private static void Walk(Vector2 orig, int frameRate, SpriteAnimationComponent component, float time, Matrix4x4 parentMat, float parentRotation, Vector2 parentScale, SpriteTransform? parentTran, int parentLayer, int depth)
    {
        if (depth > 64)
        {
            return;
        }

        var node = new SpriteTransform { parent = parentTran, component = component, layer = (int)component.layer + parentLayer };
        var k = component.Evaluate(time, out var position, out var rotation, out var scale, out var shear, out var color, out var sprite, out _);
        node.rotation = rotation;
        node.shear = shear;
        node.color = color;
        node.sprite = sprite;
        componentTransforms.Add(node);

        position.Y = -position.Y;
        var screenPoint = Vector2.Transform(position, parentMat);
        var local = Matrix4x4.CreateScale(scale.X, scale.Y, 0) * Matrix4x4.CreateRotationZ(-rotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(position.X, position.Y, 0);
        var childMat = local * parentMat;
        var childScale = parentScale * scale;
        float childRotation = parentRotation + rotation;

        var nested = k?.refClip;
        if (k is not null && k.isRefClip && nested is not null)
        {
            // The key frame's own frame number counts in the outer clip's frames.
            var curve = new AnimationLinearCurve(0f, 0f, nested.length, nested.length) { wrapMode = nested.wrapMode };
            float nestedTime = curve.Evaluate(time - ((1f / frameRate) * k.frameIndex));
            Walk(orig, nested.frameRate, nested.root, nestedTime, childMat, childRotation, childScale, node, node.layer, depth + 1);
        }

        var clip = component.clip;
        if (clip is not null)
        {
            for (int i = 0; i < component.children.Length; i++)
            {
                var child = clip.GetSubComponent(component.children[i]);
                if (child is not null)
                {
                    Walk(orig, frameRate, child, time, childMat, childRotation, childScale, node, parentLayer, depth + 1);
                }
            }
        }

        node.position = screenPoint - orig;
        node.scale = scale * parentScale;
        node.rotation = rotation + parentRotation;
    }

    /// <summary>
    /// One line quad from A to B, <paramref name="width"/> thick (three times that with the soft texture, whose
    /// edge rows are transparent). The quad is laid along the line and centred on it, so the line runs from A to B
    /// wherever A lies.
    /// </summary>
    private static void LineQuad(Vector2 pointA, Vector2 pointB, Color color, float width, bool antiAlias)
    {
        float w = antiAlias ? width * 3f : width;
        var d = pointB - pointA;
        float m = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        var savedMatrix = DrawingCanvas.Matrix;
        var savedColor = DrawingCanvas.Color;
        try
        {
            DrawingCanvas.Color = color;
            DrawingCanvas.Matrix = Matrix4x4.CreateScale(m, w, 1)
                * Matrix4x4.CreateTranslation(0, -w / 2f, 0)
                * Matrix4x4.CreateRotationZ(angle)
                * Matrix4x4.CreateTranslation(pointA.X, pointA.Y, 0)
                * savedMatrix;
            DrawingCanvas.DrawTexture(new Rect(0, 0, 1, 1), antiAlias ? adLineTex : lineTex);
        }
        finally
        {
            DrawingCanvas.Matrix = savedMatrix;
            DrawingCanvas.Color = savedColor;
        }
    }

    private static Vector2 ArcPoint(Vector2 orig, float radius, float turns) =>
        orig + (radius * new Vector2(MathF.Sin(2f * MathF.PI * turns), MathF.Cos(2f * MathF.PI * turns)));

    private static void SetPixel(Texture tex, int x, int y, Color32 c)
    {
        if ((uint)x < (uint)tex.Width && (uint)y < (uint)tex.Height)
        {
            tex.SetPixel(x, y, c);
        }
    }

    /// <summary>Orders sprite nodes by layer, highest first.</summary>
    public sealed class SpriteTransformComparerByLayer : IComparer<SpriteTransform>
    {
        /// <summary>The one shared instance.</summary>
        public static readonly SpriteTransformComparerByLayer comparer = new();

        public int Compare(SpriteTransform? lhs, SpriteTransform? rhs) => (rhs?.layer ?? 0) - (lhs?.layer ?? 0);
    }
}
