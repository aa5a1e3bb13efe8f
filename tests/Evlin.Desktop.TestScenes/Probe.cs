using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>A pixel a test looks at in a screenshot (column, row from the top) and the colour it should have.</summary>
public readonly record struct Probe(string What, int X, int Y, Color32 Expected)
{
    /// <summary>A probe placed by its row counted from the bottom of a screen <paramref name="height"/> pixels high.</summary>
    public static Probe FromBottom(string what, int x, int yFromBottom, Color32 expected, int height = RenderModesScene.Height) =>
        new(what, x, height - 1 - yFromBottom, expected);

    public override string ToString() => What;
}
