namespace Evlin.Platform.Rendering;

/// <summary>
/// One quad of the immediate interface pass: a screen rectangle in pixels from the top-left (y down), a texture
/// (none: a plain colour), its texture-coordinate rectangle (origin bottom-left) and a tint.
/// </summary>
public readonly record struct GuiQuad(Rect Screen, Texture? Texture, Rect TexCoords, Color Tint);
