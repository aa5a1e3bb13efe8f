namespace Evlin.Platform.Ui;

/// <summary>
/// One picture of an atlas: its rectangle in the atlas texture (texels from the top-left) and, for pictures drawn
/// sliced, the widths of its four borders, which keep their size while the middle stretches.
/// </summary>
public readonly record struct UISpriteData(
    int X, int Y, int Width, int Height, int BorderLeft = 0, int BorderBottom = 0, int BorderRight = 0, int BorderTop = 0)
{
    public bool HasBorder => (BorderLeft | BorderBottom | BorderRight | BorderTop) != 0;
}
