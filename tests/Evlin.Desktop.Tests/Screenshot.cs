using Evlin.Platform.Rendering;

namespace Evlin.Desktop.Tests;

/// <summary>A decoded screenshot: its size and pixels, rows from the top.</summary>
public sealed record Screenshot(int Width, int Height, Color32[] Pixels)
{
    public static Screenshot Load(string path)
    {
        var (width, height, pixels) = PngCodec.Decode(File.ReadAllBytes(path));
        return new Screenshot(width, height, pixels);
    }

    /// <summary>The pixel at column x, row y from the top.</summary>
    public Color32 At(int x, int y) => Pixels[(y * Width) + x];

    /// <summary>True when every channel is within <paramref name="tolerance"/> of the expected colour (alpha ignored).</summary>
    public static bool Near(Color32 actual, Color32 expected, int tolerance) =>
        Math.Abs(actual.R - expected.R) <= tolerance
        && Math.Abs(actual.G - expected.G) <= tolerance
        && Math.Abs(actual.B - expected.B) <= tolerance;
}
