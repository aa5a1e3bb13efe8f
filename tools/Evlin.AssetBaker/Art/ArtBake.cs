using Evlin.AssetBaker.Atlases;
using Evlin.AssetBaker.Clips;

namespace Evlin.AssetBaker.Art;

/// <summary>Packs the drawn sprites into atlases and writes them with every clip.</summary>
public static class ArtBake
{
    public static void Bake(AssetOutput output, ArtBook book)
    {
        var names = book.Atlases.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
        Parallel.ForEach(names, name => AtlasWriter.Write(output, AtlasPacker.Pack(name, book.Atlases[name])));
        foreach (var (clip, file) in book.Clips)
        {
            ClipWriter.Write(output, clip, file);
        }
    }
}
