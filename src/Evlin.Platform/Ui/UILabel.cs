using Evlin.Platform.Rendering;
using Evlin.Platform.Ui.Internal;

namespace Evlin.Platform.Ui;

/// <summary>
/// A text in a bitmap font. "[RRGGBB]" (or "[RRGGBBAA]") in the text starts a colour and "[-]" goes back to the
/// colour before it; coloured characters take the code's colour times the label's tint, the others the tint alone.
/// By its <see cref="Overflow"/> the label takes the size of its text or wraps it at its width.
/// </summary>
/// <remarks>
/// The text is laid out when something that changes it is set (text, font, size, spacing, overflow, size, pivot),
/// not every frame. Without a font the label uses the interface's plain font.
/// </remarks>
public sealed class UILabel : UIWidget
{
    private readonly UITextLayout layout = new();
    private string text = "";
    private IUIFont? font;
    private int fontSize;
    private float spacingX;
    private float spacingY;
    private UILabelOverflow overflow = UILabelOverflow.ResizeFreely;
    private UITextAlignment alignment = UITextAlignment.Automatic;
    private bool supportEncoding = true;
    private bool dirty = true;
    private float printScale = 1f;

    /// <summary>The text; null reads as empty.</summary>
    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    /// <summary>The font; null uses the interface's plain font.</summary>
    public IUIFont? Font
    {
        get => font;
        set
        {
            if (!ReferenceEquals(font, value))
            {
                font = value;
                MarkDirty();
            }
        }
    }

    /// <summary>The height of the characters in design pixels; 0 uses the font's own size.</summary>
    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(0, value));
    }

    /// <summary>Extra pixels between characters.</summary>
    public float SpacingX
    {
        get => spacingX;
        set => Set(ref spacingX, value);
    }

    /// <summary>Extra pixels between lines.</summary>
    public float SpacingY
    {
        get => spacingY;
        set => Set(ref spacingY, value);
    }

    public UILabelOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    public UITextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Whether colour codes are read (true) or shown as they are.</summary>
    public bool SupportEncoding
    {
        get => supportEncoding;
        set => Set(ref supportEncoding, value);
    }

    /// <summary>Width of the text as laid out, in design pixels.</summary>
    public float PrintedWidth
    {
        get
        {
            ProcessText();
            return layout.PrintedWidth;
        }
    }

    /// <summary>Height of the text as laid out, in design pixels.</summary>
    public float PrintedHeight
    {
        get
        {
            ProcessText();
            return layout.PrintedHeight;
        }
    }

    /// <summary>Number of lines as laid out.</summary>
    public int LineCount
    {
        get
        {
            ProcessText();
            return layout.LineCount;
        }
    }

    /// <summary>The size the characters are drawn at after shrinking to fit (see <see cref="UILabelOverflow.ShrinkContent"/>).</summary>
    public float PrintedFontSize
    {
        get
        {
            ProcessText();
            return printScale * CurrentFont.Size;
        }
    }

    public override Texture? MainTexture => CurrentFont.Texture;

    private IUIFont CurrentFont => font ?? UISystem.Current.DefaultFont;

    /// <summary>The laid-out characters, for tests and tools: count and each one's rectangle (pixels from the top-left).</summary>
    internal UITextLayout Layout
    {
        get
        {
            ProcessText();
            return layout;
        }
    }

    /// <summary>Lays the text out now if something changed; the label does it itself before it is drawn or measured.</summary>
    public void ProcessText()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        var currentFont = CurrentFont;
        float baseScale = currentFont.Size > 0 ? (fontSize > 0 ? fontSize : currentFont.Size) / (float)currentFont.Size : 1f;
        bool wraps = overflow != UILabelOverflow.ResizeFreely;
        float maxWidth = wraps ? Width : 0;
        float align = AlignmentFactor();
        printScale = baseScale;
        layout.Layout(text, currentFont, printScale, spacingX, spacingY, maxWidth, supportEncoding, wraps ? Width : 0, align);

        if (overflow == UILabelOverflow.ShrinkContent)
        {
            // Smaller by one pixel of character height at a time until the text fits the rectangle.
            float size = printScale * currentFont.Size;
            while (size > 1 && (layout.PrintedHeight > Height || layout.PrintedWidth > Width))
            {
                size -= 1;
                printScale = size / currentFont.Size;
                layout.Layout(text, currentFont, printScale, spacingX, spacingY, maxWidth, supportEncoding, Width, align);
            }
        }

        switch (overflow)
        {
            case UILabelOverflow.ResizeFreely:
                SetSizeQuietly(MathF.Ceiling(layout.PrintedWidth), MathF.Ceiling(layout.PrintedHeight));
                break;
            case UILabelOverflow.ResizeHeight:
                SetSizeQuietly(Width, MathF.Ceiling(layout.PrintedHeight));
                break;
        }
    }

    /// <summary>Sizes the label to its text.</summary>
    public override void MakePixelPerfect()
    {
        ProcessText();
        if (overflow != UILabelOverflow.ResizeFreely)
        {
            Height = MathF.Ceiling(layout.PrintedHeight);
        }
    }

    internal override void Fill(UIGeometry geometry, Color tint)
    {
        ProcessText();
        var corners = LocalCorners;
        float left = corners.X, top = corners.W;
        bool clamp = overflow == UILabelOverflow.ClampContent;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref readonly var glyph = ref layout[i];
            if (!glyph.Visible || (clamp && glyph.Y1 > Height))
            {
                continue;
            }

            var color = (glyph.Color.ToColor() * tint).ToColor32();
            geometry.AddQuad(left + glyph.X0, top - glyph.Y1, left + glyph.X1, top - glyph.Y0, glyph.U0, glyph.V0, glyph.U1, glyph.V1, color);
        }
    }

    private protected override void OnLayoutChanged() => MarkDirty();

    private float AlignmentFactor()
    {
        var chosen = alignment;
        if (chosen == UITextAlignment.Automatic)
        {
            chosen = Pivot switch
            {
                UIPivot.TopLeft or UIPivot.Left or UIPivot.BottomLeft => UITextAlignment.Left,
                UIPivot.TopRight or UIPivot.Right or UIPivot.BottomRight => UITextAlignment.Right,
                _ => UITextAlignment.Center,
            };
        }

        return chosen switch
        {
            UITextAlignment.Center => 0.5f,
            UITextAlignment.Right => 1f,
            _ => 0f,
        };
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty() => dirty = true;
}
