namespace Spritework;

/// <summary>Where each line of a text box sits across the box.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
