using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Content;

/// <summary>Turns an atlas of the sprite engine into an interface atlas: the same page, every sprite by name.</summary>
public static class SpriteworkAtlas
{
    /// <summary>
    /// The interface atlas of <paramref name="atlas"/> (null without a page). The sprite engine's atlases carry no
    /// borders; <paramref name="borders"/> gives them, by sprite name, for the pictures drawn sliced.
    /// </summary>
    public static UIAtlas? ToUIAtlas(SpriteAtlasAsset atlas, IReadOnlyDictionary<string, (int Left, int Bottom, int Right, int Top)>? borders = null)
    {
        if (atlas.texture is null)
        {
            return null;
        }

        var result = new UIAtlas(atlas.texture, atlas.name);
        foreach (var sprite in atlas.sprites)
        {
            if (sprite is null || string.IsNullOrEmpty(sprite.name))
            {
                continue;
            }

            var r = sprite.imageRect;
            var (left, bottom, right, top) = borders is not null && borders.TryGetValue(sprite.name, out var b) ? b : default;
            result.Add(sprite.name, new UISpriteData((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, left, bottom, right, top));
        }

        return result;
    }
}
