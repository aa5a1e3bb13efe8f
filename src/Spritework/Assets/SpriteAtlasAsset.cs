using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>The sprites cut from one texture page. Loaded atlases are found by name (<see cref="Find"/>, <see cref="Load"/>).</summary>
public sealed class SpriteAtlasAsset : AssetObject
{
    /// <summary>The sprites of the page.</summary>
    public Sprite[] sprites = [];

    /// <summary>The page.</summary>
    public Texture? texture;

    public SpriteAtlasAsset(string name = "SpriteAtlasAsset")
        : base(name)
    {
    }

    /// <summary>The atlas of that name already loaded in this game, or null.</summary>
    public static SpriteAtlasAsset? Find(string name) =>
        SpriteworkWorld.Current.Atlases.TryGetValue(name, out var atlas) && IsAlive(atlas) ? atlas : null;

    /// <summary>The atlas of that name: the loaded one, else read from assets/atlases/ and registered with its sprites. Null when missing (logged).</summary>
    public static SpriteAtlasAsset? Load(string name) => Find(name) ?? SpriteAtlasLoader.Load(Evlin.Platform.GameHost.Current.Resources, name);
}
