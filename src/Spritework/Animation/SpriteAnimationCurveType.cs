namespace Spritework;

/// <summary>The property a keyed curve of a clip component drives; also the index into property arrays.</summary>
public enum SpriteAnimationCurveType
{
    KeyframeIndex = 0,
    PositionX = 1,
    PositionY = 2,
    Rotate = 3,
    ScaleX = 4,
    ScaleY = 5,
    ColorR = 6,
    ColorG = 7,
    ColorB = 8,
    ColorA = 9,
    ShearX = 10,
    ShearY = 11,
}
