using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// One piece the debug drawing put on screen, as recorded for an authoring view or a test: its four screen corners
/// (pixels from the top-left, y down) before clipping, the texture and texture-coordinate rectangle (origin
/// bottom-left), the tint, and the text of a label (none for a picture).
/// </summary>
public readonly record struct DrawnQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Texture? Texture, Rect TexCoords, Color Color, string? Label);
