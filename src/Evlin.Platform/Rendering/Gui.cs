namespace Evlin.Platform.Rendering;

/// <summary>
/// Immediate interface drawing, called from <c>OnGUI</c>: coloured and textured quads and buttons, on top of
/// everything the cameras drew. Positions are screen pixels from the top-left, y down.
/// </summary>
public static class Gui
{
    [ThreadStatic]
    private static Color color;

    [ThreadStatic]
    private static bool colorSet;

    /// <summary>The tint of the next quads (white by default).</summary>
    public static Color Color
    {
        get => colorSet ? color : Color.White;
        set
        {
            color = value;
            colorSet = true;
        }
    }

    /// <summary>Stretches a whole texture over a screen rectangle.</summary>
    public static void DrawTexture(Rect position, Texture? image) => DrawTextureWithTexCoords(position, image, new Rect(0, 0, 1, 1));

    /// <summary>Stretches part of a texture (texture coordinates, origin bottom-left) over a screen rectangle.</summary>
    public static void DrawTextureWithTexCoords(Rect position, Texture? image, Rect texCoords)
    {
        var pipeline = GameHost.Current.RenderPipeline;
        if (!pipeline.InGuiPass)
        {
            return;
        }

        pipeline.AddGuiQuad(new GuiQuad(position, image, texCoords, Color));
    }

    /// <summary>Draws a button face and returns true in the frame the pointer is released over it.</summary>
    public static bool Button(Rect position, Texture? image)
    {
        DrawTexture(position, image);
        var input = GameHost.Current.Input;
        if (!input.GetMouseButtonUp(0))
        {
            return false;
        }

        var p = input.MousePosition;
        float yDown = GameHost.Current.Graphics.ScreenHeight - p.Y;
        return position.Contains(p.X, yDown);
    }

    /// <summary>Puts the tint back to white (the host does it before every interface pass).</summary>
    internal static void ResetColor() => colorSet = false;
}
