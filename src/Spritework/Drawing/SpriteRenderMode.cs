namespace Spritework;

/// <summary>How a sprite's pixels combine with the picture behind them.</summary>
public enum SpriteRenderMode
{
    None = -1,
    AlphaKey = 0,
    Additive = 1,
    SoftAdditive = 2,
    AlphaBlend = 3,
    AlphaBlendPremultiply = 4,
    ETCAlpha = 5,
    UserRenderMode02 = 6,
    UserRenderMode03 = 7,
    UserRenderMode04 = 8,
    UserRenderMode05 = 9,
    UserRenderMode06 = 10,
    UserRenderMode07 = 11,
    UserRenderMode08 = 12,
    UserRenderMode09 = 13,
    UserRenderMode10 = 14,
    UserRenderMode11 = 15,
}
