namespace Evlin.Platform.Ui;

/// <summary>
/// One character of a bitmap font: its picture's rectangle in the font texture (texels from the top-left), where the
/// picture sits from the pen (right, and down from the top of the line) and how far the pen then moves.
/// </summary>
public readonly record struct UIGlyph(int X, int Y, int Width, int Height, int XOffset, int YOffset, int XAdvance);
