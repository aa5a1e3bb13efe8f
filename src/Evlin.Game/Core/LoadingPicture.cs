using Evlin.Platform.Rendering;

namespace Evlin.Core;

/// <summary>
/// The texture of the scene fade and the loading picture ("Data/tLoading"): its top-left 16 × 16 texels are the
/// patch tinted black for the fade, (0, 0, 404, 178) is the loading picture and (0, 200, 500, 100) the full-screen
/// background behind it (texels from the top-left).
/// </summary>
public static class LoadingPicture
{
    /// <summary>The resource of the texture.</summary>
    public const string Resource = "Data/tLoading";

    /// <summary>The opaque patch stretched over the screen for the fade.</summary>
    public static readonly Rect FadePatch = new(0, 0, 16, 16);

    /// <summary>The loading picture.</summary>
    public static readonly Rect Picture = new(0, 0, 404, 178);

    /// <summary>The full-screen background behind the loading picture.</summary>
    public static readonly Rect Background = new(0, 200, 500, 100);

    /// <summary>Colour of the stand-in picture.</summary>
    public static readonly Color32 StandInPictureColor = new(46, 92, 168);

    /// <summary>Colour of the stand-in background.</summary>
    public static readonly Color32 StandInBackgroundColor = new(16, 20, 34);

    /// <summary>
    /// A plain texture of the same layout, used while the game's own picture is missing so the fade and the loading
    /// screen still show: a blue picture with a light frame over a dark background.
    /// </summary>
    public static Texture MakeStandIn()
    {
        const int size = 512;
        const int margin = 4;
        var pixels = new Color32[size * size];
        var frame = new Color32(220, 226, 240);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Each part reaches a few texels past its rectangle, so smooth sampling at its edges finds no gap.
                Color32 color = Color32.Clear;
                if (x < Picture.Width + margin && y < Picture.Height + margin)
                {
                    bool edge = x < 6 || y < 6 || x >= Picture.Width - 6 || y >= Picture.Height - 6;
                    color = edge ? frame : StandInPictureColor;
                }
                else if (x < Background.Width + margin && y >= Background.Y - margin && y < Background.YMax + margin)
                {
                    color = StandInBackgroundColor;
                }

                pixels[(y * size) + x] = color;
            }
        }

        return new Texture(size, size, pixels, "tLoading (stand-in)");
    }
}
