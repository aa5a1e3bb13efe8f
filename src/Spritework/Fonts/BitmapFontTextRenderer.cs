using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// A sprite renderer that shows one string in a bitmap font: one node per glyph, placed along lines with
/// kerning and, in a text box, wrapped, cut below the box and aligned. The base renderer builds and batches the
/// quads.
/// </summary>
public class BitmapFontTextRenderer : SpriteRenderer
{
    /// <summary>The text shown.</summary>
    public string? _text;

    /// <summary>The font.</summary>
    public BitmapFont? font;

    /// <summary>Where each line sits across the text box.</summary>
    public TextAlignment textAlignment = TextAlignment.Left;

    /// <summary>Top-left corner colour, handed to the base renderer on every layout.</summary>
    public Color _colorLT = Color.White;

    /// <summary>Top-right corner colour.</summary>
    public Color _colorRT = Color.White;

    /// <summary>Bottom-left corner colour.</summary>
    public Color _colorLB = Color.White;

    /// <summary>Bottom-right corner colour.</summary>
    public Color _colorRB = Color.White;

    /// <summary>Lay the text out in a box: wrap, break at line feeds, cut below the box, align.</summary>
    public bool textArea;

    /// <summary>The box's width and height in pixels.</summary>
    public Vector2 textAreaSize = new(100, 50);

    /// <summary>Working list: the glyph nodes of the line being laid out.</summary>
    public List<SpriteTransform> textSpriteTransforms = [];

    /// <summary>The text shown; writing it lays the text out at once.</summary>
    public string? text
    {
        get => _text;
        set
        {
            _text = value;
            updateText(value);
        }
    }

    /// <summary>The top-left corner colour; it survives later layouts.</summary>
    public Color colorLT
    {
        get => __colorLT;
        set => __colorLT = _colorLT = value;
    }

    /// <summary>The top-right corner colour; it survives later layouts.</summary>
    public Color colorRT
    {
        get => __colorRT;
        set => __colorRT = _colorRT = value;
    }

    /// <summary>The bottom-left corner colour; it survives later layouts.</summary>
    public Color colorLB
    {
        get => __colorLB;
        set => __colorLB = _colorLB = value;
    }

    /// <summary>The bottom-right corner colour; it survives later layouts.</summary>
    public Color colorRB
    {
        get => __colorRB;
        set => __colorRB = _colorRB = value;
    }

    /// <summary>
    /// Lays <paramref name="text"/> out: one glyph node per character the font has, along lines from y = 0 down.
    /// Nothing happens without a font or render mode, or while the component or its object is off.
    /// </summary>
    public void updateText(string? text)
    {
        if (font is null || !Enabled || renderMode is null || SceneObject is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        __colorLT = _colorLT;
        __colorRT = _colorRT;
        __colorLB = _colorLB;
        __colorRB = _colorRB;
        Resize(2 * text.Length);
        textSpriteTransforms.Clear();

        float lineHeight = font.common.lineHeight;
        float x = 0f;
        float y = 0f;
        char previous = '\0';
        int n = text.Length;
        for (int i = 0; i < n; i++)
        {
            char ch = text[i];
            if (ch == '\r' || (ch == '\n' && textArea))
            {
                alignText(x);
                y -= lineHeight;
                x = 0f;
            }

            if (textArea && y < -textAreaSize.Y)
            {
                break;
            }

            var glyph = font.GetChar(ch);
            if (glyph is null)
            {
                continue;
            }

            int kerning = font.GetKerning(previous, ch);
            if (textArea && x + glyph.xOffset + kerning >= textAreaSize.X)
            {
                alignText(x);
                y -= lineHeight;
                x = 0f;
            }

            var node = spriteTransforms[AttachSprite(glyph.sprite)];
            textSpriteTransforms.Add(node);
            node.position = new Vector2(x + glyph.xOffset + kerning, y - glyph.yOffset);
            node.layer = (n - i) & 15;
            previous = ch;
            x += glyph.xAdvance;
        }

        alignText(x);
        if (updateMode == SpriteRendererUpdateMode.None)
        {
            Apply();
        }
    }

    /// <summary>In a text box, shifts the glyphs of the line just laid out by its alignment; the line list is then emptied.</summary>
    public void alignText(float xOffset)
    {
        if (!textArea)
        {
            return;
        }

        float shift = textAlignment switch
        {
            TextAlignment.Center => (textAreaSize.X - xOffset) * 0.5f,
            TextAlignment.Right => textAreaSize.X - xOffset,
            _ => 0f,
        };
        for (int i = 0; i < textSpriteTransforms.Count; i++)
        {
            var node = textSpriteTransforms[i];
            node.position = new Vector2(node.position.X + shift, node.position.Y);
        }

        textSpriteTransforms.Clear();
    }

    /// <summary>Enabling sets the renderer up and lays the stored text out.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        updateText(_text);
    }
}
