using System.Numerics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// Something drawn by the interface: a rectangle of <see cref="Width"/> × <see cref="Height"/> design pixels placed
/// by its object's transform and <see cref="Pivot"/>, tinted by <see cref="Color"/>, drawn over widgets of lower
/// <see cref="Depth"/> under the same <see cref="UIRoot"/>.
/// </summary>
public abstract class UIWidget : Behaviour
{
    private Color color = Color.White;

    public float Width { get; set; } = 100;

    public float Height { get; set; } = 100;

    public UIPivot Pivot { get; set; } = UIPivot.Center;

    /// <summary>Drawing order among the widgets of one root: higher depths are drawn later, on top.</summary>
    public int Depth { get; set; }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>The texture the widget draws from (widgets of one texture in a row share one draw).</summary>
    public abstract Texture? MainTexture { get; }

    /// <summary>The widget's rectangle in its own space: (left, bottom, right, top) around the object's position.</summary>
    public Vector4 LocalCorners
    {
        get
        {
            var (px, py) = PivotOffset(Pivot);
            float left = -px * Width, bottom = -py * Height;
            return new Vector4(left, bottom, left + Width, bottom + Height);
        }
    }

    /// <summary>Sets the size to the natural size of what the widget shows (a sprite's pixels, a text's extent).</summary>
    public virtual void MakePixelPerfect()
    {
    }

    /// <summary>The fraction of the size left of and below the position, for a pivot.</summary>
    public static (float X, float Y) PivotOffset(UIPivot pivot) => pivot switch
    {
        UIPivot.TopLeft => (0f, 1f),
        UIPivot.Top => (0.5f, 1f),
        UIPivot.TopRight => (1f, 1f),
        UIPivot.Left => (0f, 0.5f),
        UIPivot.Center => (0.5f, 0.5f),
        UIPivot.Right => (1f, 0.5f),
        UIPivot.BottomLeft => (0f, 0f),
        UIPivot.Bottom => (0.5f, 0f),
        _ => (1f, 0f),
    };

    /// <summary>Adds the widget's quads, in its own space, tinted by <paramref name="tint"/>.</summary>
    internal abstract void Fill(UIGeometry geometry, Color tint);
}
