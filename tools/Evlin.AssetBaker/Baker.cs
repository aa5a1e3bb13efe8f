using Evlin.AssetBaker.Audio;

namespace Evlin.AssetBaker;

/// <summary>Makes every asset the baker owns, in memory; the same files at every run.</summary>
public static class Baker
{
    public static AssetOutput Bake()
    {
        var output = new AssetOutput();
        AudioBake.Bake(output);
        Art.ArtBake.Bake(output, Art.ArtBook.Make());
        return output;
    }
}
