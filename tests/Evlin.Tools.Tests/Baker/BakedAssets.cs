using Evlin.AssetBaker;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Spritework;

namespace Evlin.Tools.Tests.Baker;

/// <summary>
/// The committed assets/ folder loaded into a headless game once: every atlas through the sprite engine's loader,
/// with everything the loading logged. Tests read sprites and clips from it.
/// </summary>
public sealed class BakedAssets : IDisposable
{
    public BakedAssets()
    {
        Root = Directory.Exists(RepoPaths.Assets) ? RepoPaths.Assets : ResourceStore.DefaultRoot;
        Log.SetThreadSink((level, line) => Logged.Add((level, line)));
        Host = TestHost.Create(assetsRoot: Root);
        AtlasesLoaded = SpriteAtlasLoader.LoadAll(Host.Resources);
    }

    public string Root { get; }

    public GameHost Host { get; }

    public int AtlasesLoaded { get; }

    public List<(LogLevel Level, string Line)> Logged { get; } = [];

    public void Dispose() => Log.SetThreadSink(null);
}
