using Evlin.Platform.Rendering;

namespace Evlin.Platform.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void Pixels_survive_a_round_trip()
    {
        var pixels = new Color32[3 * 2];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)(i * 40), (byte)(255 - (i * 30)), (byte)(i * 7), (byte)(i * 50));
        }

        var (w, h, back) = PngCodec.Decode(PngCodec.Encode(3, 2, pixels));

        Assert.Equal((3, 2), (w, h));
        Assert.Equal(pixels, back);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused_clearly()
    {
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode("GIF89a not a png"u8.ToArray()));
        Assert.Contains("Not a PNG", e.Message);
    }

    [Fact]
    public void Texture_rows_run_from_the_top_and_pixel_reads_from_the_bottom()
    {
        var texture = new Texture(2, 2, [Color32.White, Color32.White, new Color32(255, 0, 0), Color32.Clear]);

        Assert.Equal(new Color32(255, 0, 0), texture.GetPixel(0, 0));
        Assert.Equal(Color32.White, texture.GetPixel(1, 1));
    }
}
