using Evlin.AssetBaker.Audio;

namespace Evlin.AssetBaker;

/// <summary>Makes every asset the baker owns, in memory; the same files at every run.</summary>
public static class Baker
{
    public static AssetOutput Bake()
    {
        var output = new AssetOutput();
        AudioBake.Bake(output);
        Fonts.FontBake.Bake(output);
        var book = Art.ArtBook.Make();
        Art.ArtBake.Bake(output, book);
        Art.TextureArt.Bake(output, book);
        return output;
    }
}
