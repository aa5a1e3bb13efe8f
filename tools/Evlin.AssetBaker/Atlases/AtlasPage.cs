using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Atlases;

/// <summary>One packed atlas: its page picture and where each sprite lies in it (pixels from the top-left, y down).</summary>
public sealed class AtlasPage
{
    public AtlasPage(string name, Canvas page, IReadOnlyList<(SpriteArt Art, int X, int Y)> placed)
    {
        Name = name;
        Page = page;
        Placed = placed;
    }

    public string Name { get; }

    public Canvas Page { get; }

    public IReadOnlyList<(SpriteArt Art, int X, int Y)> Placed { get; }
}
