using Evlin.Platform.Rendering;

namespace Spritework.Tests;

/// <summary>A throw-away assets/ folder for one test: write atlases and pages into it, deleted on dispose.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "spritework-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, SpriteAtlasLoader.Folder));
    }

    public string Root { get; }

    /// <summary>Writes assets/atlases/&lt;name&gt;.json (the text as given) and a page filled by <paramref name="pixel"/>(x, y from the top).</summary>
    public void WriteAtlas(string name, string json, int width, int height, Func<int, int, Color32> pixel)
    {
        File.WriteAllText(Path.Combine(Root, SpriteAtlasLoader.Folder, name + ".json"), json);
        WritePage(name, width, height, pixel);
    }

    public void WritePage(string name, int width, int height, Func<int, int, Color32> pixel)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = pixel(x, y);
            }
        }

        File.WriteAllBytes(Path.Combine(Root, SpriteAtlasLoader.Folder, name + ".png"), PngCodec.Encode(width, height, pixels));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
