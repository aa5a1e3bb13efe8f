using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

/// <summary>A throw-away assets/ folder for one test, with a resource store over it; deleted on dispose.</summary>
internal sealed class AssetFolder : IDisposable
{
    public AssetFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "spritework-anim-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes a text file at a path under the folder.</summary>
    public AssetFolder Write(string path, string text)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// <summary>Writes a PNG of one colour.</summary>
    public AssetFolder WritePng(string path, int width, int height, Color32 color)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var pixels = Enumerable.Repeat(color, width * height).ToArray();
        File.WriteAllBytes(file, PngCodec.Encode(width, height, pixels));
        return this;
    }

    /// <summary>A resource store over what has been written so far.</summary>
    public ResourceStore Store() => new(Root);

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
