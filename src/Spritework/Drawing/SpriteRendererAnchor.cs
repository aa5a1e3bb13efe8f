namespace Spritework;

/// <summary>The point of a renderer's box that is moved onto its object's position.</summary>
public enum SpriteRendererAnchor
{
    None = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    MiddleLeft = 4,
    MiddleCenter = 5,
    MiddleRight = 6,
    BottomLeft = 7,
    BottomCenter = 8,
    BottomRight = 9,

    /// <summary>The box's top-left corner plus the renderer's <c>pivot</c>.</summary>
    Custom = 10,
}
