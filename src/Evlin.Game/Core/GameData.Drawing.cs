using Evlin.Platform.Rendering;

namespace Evlin.Core;

/// <summary>Immediate-mode drawing of part of a texture (the fade and the loading picture use it).</summary>
public sealed partial class GameData
{
    /// <summary>Screen rectangle (pixels from the top-left) of the last <see cref="DrawTexturePart"/>.</summary>
    private Rect m_drawRect;

    /// <summary>Texture-coordinate rectangle of the last <see cref="DrawTexturePart"/>.</summary>
    private Rect m_texRect;

    /// <summary>The screen rectangle of the last part drawn.</summary>
    public Rect LastDrawRect => m_drawRect;

    /// <summary>The texture-coordinate rectangle of the last part drawn.</summary>
    public Rect LastTexRect => m_texRect;

    /// <summary>
    /// Draws, in the immediate-mode pass, the texel rectangle (<paramref name="sourceX"/>, <paramref name="sourceY"/>,
    /// <paramref name="sourceWidth"/>, <paramref name="sourceHeight"/>), its y counted from the top of the texture, onto
    /// the screen rectangle (pixels from the top-left), blended by alpha and tinted by the current GUI colour.
    /// </summary>
    public void DrawTexturePart(Texture? texture, float x, float y, float width, float height, float sourceX, float sourceY, float sourceWidth, float sourceHeight)
    {
        m_drawRect = new Rect(x, y, width, height);
        if (texture is null || texture.Width == 0 || texture.Height == 0)
        {
            return;
        }

        float w = texture.Width, h = texture.Height;
        m_texRect = new Rect(sourceX / w, (h - (sourceY + sourceHeight)) / h, sourceWidth / w, sourceHeight / h);
        Gui.DrawTextureWithTexCoords(m_drawRect, texture, m_texRect);
    }
}
