using System.Numerics;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// Something drawn by the interface: a rectangle of <see cref="Width"/> × <see cref="Height"/> design pixels placed
/// by its object's transform and <see cref="Pivot"/>, tinted by <see cref="Color"/>, drawn over widgets of lower
/// <see cref="Depth"/> under the same <see cref="UIRoot"/>. A widget is drawn while it is enabled on an active object
/// under a root and its alpha (times that of the <see cref="UIGroup"/>s above it) is above 0.
/// </summary>
public abstract class UIWidget : Behaviour
{
    private Color color = Color.White;
    private float width = 100;
    private float height = 100;
    private UIPivot pivot = UIPivot.Center;

    /// <summary>Width in design pixels.</summary>
    public float Width
    {
        get => width;
        set
        {
            if (width != value)
            {
                width = value;
                OnLayoutChanged();
            }
        }
    }

    /// <summary>Height in design pixels.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                height = value;
                OnLayoutChanged();
            }
        }
    }

    public UIPivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot != value)
            {
                pivot = value;
                OnLayoutChanged();
            }
        }
    }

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

    /// <summary>
    /// Gives the widget's object a click area (a <see cref="BoxCollider2D"/>) covering the widget's rectangle, or fits
    /// the one it has; returns it.
    /// </summary>
    public BoxCollider2D AddClickArea()
    {
        var collider = SceneObject.GetComponent<BoxCollider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
        FitClickArea(collider);
        return collider;
    }

    /// <summary>Fits a click area to the widget's rectangle.</summary>
    public void FitClickArea(BoxCollider2D collider)
    {
        var corners = LocalCorners;
        collider.Size = new Vector2(corners.Z - corners.X, corners.W - corners.Y);
        collider.Offset = new Vector2((corners.X + corners.Z) * 0.5f, (corners.Y + corners.W) * 0.5f);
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

    /// <summary>Sets the size without telling the widget (for widgets that size themselves, as labels do).</summary>
    private protected void SetSizeQuietly(float newWidth, float newHeight)
    {
        width = newWidth;
        height = newHeight;
    }

    /// <summary>Called when the size or the pivot changes.</summary>
    private protected virtual void OnLayoutChanged()
    {
    }

    /// <summary>Adds the widget's quads, in its own space, tinted by <paramref name="tint"/>.</summary>
    internal abstract void Fill(UIGeometry geometry, Color tint);
}
