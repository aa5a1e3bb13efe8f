using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// A picture of an atlas by name, tinted by the widget's colour and alpha: stretched (<see cref="UISpriteType.Simple"/>),
/// nine-part (<see cref="UISpriteType.Sliced"/>) or partly filled (<see cref="UISpriteType.Filled"/>). Without an atlas
/// or a picture of that name it draws a plain rectangle of its colour, so screens whose art is missing still show.
/// </summary>
public sealed class UISprite : UIWidget
{
    private UIAtlas? atlas;
    private string? spriteName;
    private bool resolved;
    private UISpriteData sprite;
    private float fillAmount = 1f;

    public UIAtlas? Atlas
    {
        get => atlas;
        set
        {
            if (!ReferenceEquals(atlas, value))
            {
                atlas = value;
                resolved = false;
            }
        }
    }

    /// <summary>The name of the picture in the atlas.</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (!string.Equals(spriteName, value, StringComparison.Ordinal))
            {
                spriteName = value;
                resolved = false;
            }
        }
    }

    public UISpriteType Type { get; set; } = UISpriteType.Simple;

    public UIFillDirection FillDirection { get; set; } = UIFillDirection.Horizontal;

    /// <summary>For a filled sprite: how much is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For a filled sprite: fill from the right (or the top) instead.</summary>
    public bool InvertFill { get; set; }

    /// <summary>True when the atlas holds the named picture.</summary>
    public bool HasSprite => Resolve();

    public override Texture? MainTexture => Resolve() ? atlas!.Texture : null;

    /// <summary>Sizes the widget to its picture's pixels.</summary>
    public override void MakePixelPerfect()
    {
        if (Resolve())
        {
            Width = sprite.Width;
            Height = sprite.Height;
        }
    }

    internal override void Fill(UIGeometry geometry, Color tint)
    {
        var color = tint.ToColor32();
        var c = LocalCorners;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        bool hasPicture = Resolve();
        if (hasPicture)
        {
            var texture = atlas!.Texture;
            u0 = (float)sprite.X / texture.Width;
            u1 = (float)(sprite.X + sprite.Width) / texture.Width;
            v1 = 1f - ((float)sprite.Y / texture.Height);
            v0 = 1f - ((float)(sprite.Y + sprite.Height) / texture.Height);
        }

        switch (Type)
        {
            case UISpriteType.Sliced when hasPicture && sprite.HasBorder:
                FillSliced(geometry, c.X, c.Y, c.Z, c.W, u0, v0, u1, v1, color);
                break;
            case UISpriteType.Filled:
                FillPart(geometry, c.X, c.Y, c.Z, c.W, u0, v0, u1, v1, color);
                break;
            default:
                geometry.AddQuad(c.X, c.Y, c.Z, c.W, u0, v0, u1, v1, color);
                break;
        }
    }

    private void FillPart(UIGeometry geometry, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 color)
    {
        float amount = fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        if (FillDirection == UIFillDirection.Horizontal)
        {
            if (InvertFill)
            {
                x0 = x1 - ((x1 - x0) * amount);
                u0 = u1 - ((u1 - u0) * amount);
            }
            else
            {
                x1 = x0 + ((x1 - x0) * amount);
                u1 = u0 + ((u1 - u0) * amount);
            }
        }
        else if (InvertFill)
        {
            y0 = y1 - ((y1 - y0) * amount);
            v0 = v1 - ((v1 - v0) * amount);
        }
        else
        {
            y1 = y0 + ((y1 - y0) * amount);
            v1 = v0 + ((v1 - v0) * amount);
        }

        geometry.AddQuad(x0, y0, x1, y1, u0, v0, u1, v1, color);
    }

    private void FillSliced(UIGeometry geometry, float x0, float y0, float x3, float y3, float u0, float v0, float u3, float v3, Color32 color)
    {
        var texture = atlas!.Texture;
        float left = sprite.BorderLeft, right = sprite.BorderRight, bottom = sprite.BorderBottom, top = sprite.BorderTop;

        // Borders wider than the widget shrink together, so the corners never overlap.
        float width = x3 - x0, height = y3 - y0;
        if (left + right > width && left + right > 0)
        {
            float k = width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > height && bottom + top > 0)
        {
            float k = height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        float x1 = x0 + left, x2 = x3 - right, y1 = y0 + bottom, y2 = y3 - top;
        float u1 = u0 + ((float)sprite.BorderLeft / texture.Width), u2 = u3 - ((float)sprite.BorderRight / texture.Width);
        float v1 = v0 + ((float)sprite.BorderBottom / texture.Height), v2 = v3 - ((float)sprite.BorderTop / texture.Height);
        Span<float> xs = [x0, x1, x2, x3];
        Span<float> ys = [y0, y1, y2, y3];
        Span<float> us = [u0, u1, u2, u3];
        Span<float> vs = [v0, v1, v2, v3];
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row])
            {
                continue;
            }

            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column])
                {
                    continue;
                }

                geometry.AddQuad(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1], color);
            }
        }
    }

    private bool Resolve()
    {
        if (resolved)
        {
            return true;
        }

        // A picture missing now may be added to the atlas later, so a failed look-up is tried again next time.
        if (atlas is not null && atlas.TryGetSprite(spriteName, out sprite))
        {
            resolved = true;
        }

        return resolved;
    }
}
