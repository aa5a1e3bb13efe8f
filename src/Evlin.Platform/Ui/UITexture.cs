using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>A whole texture (or part of one, by <see cref="UvRect"/>) stretched over the widget; a plain rectangle without one.</summary>
public sealed class UITexture : UIWidget
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture;

    /// <summary>Sizes the widget to the texture's pixels (of the part shown).</summary>
    public override void MakePixelPerfect()
    {
        if (Texture is not null)
        {
            Width = Texture.Width * UvRect.Width;
            Height = Texture.Height * UvRect.Height;
        }
    }

    internal override void Fill(UIGeometry geometry, Color tint)
    {
        var c = LocalCorners;
        var uv = Texture is null ? new Rect(0, 0, 1, 1) : UvRect;
        geometry.AddQuad(c.X, c.Y, c.Z, c.W, uv.X, uv.Y, uv.XMax, uv.YMax, tint.ToColor32());
    }
}
