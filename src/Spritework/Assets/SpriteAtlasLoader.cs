using System.Numerics;
using System.Text.Json;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Reads stored atlases (assets/atlases/&lt;name&gt;.json and its page) and loads them into the current game: the atlas
/// is registered by name, every sprite is enabled (registered by name, corners and texture coordinates worked
/// out) and the sprites' groups are made and linked. Faulty files and sprites are logged and skipped.
/// </summary>
public static class SpriteAtlasLoader
{
    /// <summary>The folder under assets/ that holds the atlases.</summary>
    public const string Folder = "atlases";

    /// <summary>Loads the atlas of that name from <paramref name="resources"/> (once per game); null when it is missing or unreadable.</summary>
    public static SpriteAtlasAsset? Load(ResourceStore resources, string name)
    {
        if (SpriteAtlasAsset.Find(name) is { } loaded)
        {
            return loaded;
        }

        var json = resources.LoadText(Folder + "/" + name + ".json");
        if (json is null)
        {
            Log.Error("Not found atlas " + name);
            return null;
        }

        SpriteAtlasFile file;
        try
        {
            file = SpriteAtlasFile.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"Atlas {name} cannot be read: {e.Message}");
            return null;
        }

        var pageName = string.IsNullOrEmpty(file.Page) ? name : Path.GetFileNameWithoutExtension(file.Page);
        var page = resources.LoadTexture(Folder + "/" + pageName);
        if (page is null)
        {
            Log.Error($"Not found page {pageName} of atlas {name}");
            return null;
        }

        if (string.IsNullOrEmpty(file.Name))
        {
            file.Name = name;
        }

        return Register(file, page);
    }

    /// <summary>Loads every atlas in assets/atlases/ that is not loaded yet; returns how many are loaded in all.</summary>
    public static int LoadAll(ResourceStore resources)
    {
        var folder = Path.Combine(resources.Root, Folder);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        int count = 0;
        foreach (var path in files)
        {
            if (Load(resources, Path.GetFileNameWithoutExtension(path)) is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Makes the atlas of a parsed file on its page and loads it into the current game under <see cref="SpriteAtlasFile.Name"/>.</summary>
    public static SpriteAtlasAsset Register(SpriteAtlasFile file, Texture page)
    {
        var world = SpriteworkWorld.Current;
        var atlas = new SpriteAtlasAsset(file.Name) { texture = page };
        var sprites = new List<Sprite>(file.Sprites.Count);
        var groups = new List<(string Name, List<Sprite> Frames)>();
        foreach (var entry in file.Sprites)
        {
            var sprite = MakeSprite(file.Name, entry, page);
            if (sprite is null)
            {
                continue;
            }

            sprite.atlas = atlas;
            sprites.Add(sprite);
            if (!string.IsNullOrEmpty(entry.Group))
            {
                int g = groups.FindIndex(x => x.Name == entry.Group);
                if (g < 0)
                {
                    groups.Add((entry.Group, []));
                    g = groups.Count - 1;
                }

                groups[g].Frames.Add(sprite);
            }
        }

        atlas.sprites = [.. sprites];
        atlas.Enable();
        world.Atlases[file.Name] = atlas;
        for (int i = 0; i < atlas.sprites.Length; i++)
        {
            atlas.sprites[i].Enable();
        }

        foreach (var (groupName, frames) in groups)
        {
            var group = new SpriteGroup(groupName) { groupName = groupName, frames = [.. frames] };
            group.Enable();
            world.Groups[groupName] = group;
        }

        return atlas;
    }

    private static Sprite? MakeSprite(string atlasName, SpriteAtlasFileSprite entry, Texture page)
    {
        if (string.IsNullOrEmpty(entry.Name))
        {
            Log.Error($"A sprite of atlas {atlasName} has no name.");
            return null;
        }

        if (entry.ImageRect is not { Length: 4 } r || r[2] < 0 || r[3] < 0)
        {
            Log.Error($"Sprite {entry.Name} of atlas {atlasName} needs imageRect [x, y, width, height].");
            return null;
        }

        if (r[0] < 0 || r[1] < 0 || r[0] + r[2] > page.Width || r[1] + r[3] > page.Height)
        {
            Log.Error($"Sprite {entry.Name} of atlas {atlasName} lies outside its {page.Width} x {page.Height} page.");
            return null;
        }

        return new Sprite(entry.Name)
        {
            image = page,
            imageRect = new Rect(r[0], r[1], r[2], r[3]),
            pivot = Pair(entry.Pivot, Vector2.Zero),
            position = Pair(entry.Position, Vector2.Zero),
            rotation = entry.Rotation ?? 0,
            scale = Pair(entry.Scale, Vector2.One),
            spriteName = entry.SpriteName ?? entry.Name,
            parentName = entry.Group ?? "",
            useOrigSize = entry.UseOrigSize ?? false,
            origTextureSize = Pair(entry.OrigTextureSize, new Vector2(page.Width, page.Height)),
            linkedTexturePath = entry.LinkedTexturePath ?? "",
            linkedImageRect = entry.LinkedImageRect is { Length: 4 } l ? new Rect(l[0], l[1], l[2], l[3]) : default,
            fullPath = entry.FullPath ?? "",
        };
    }

    private static Vector2 Pair(float[]? values, Vector2 fallback) => values is { Length: 2 } v ? new Vector2(v[0], v[1]) : fallback;
}
