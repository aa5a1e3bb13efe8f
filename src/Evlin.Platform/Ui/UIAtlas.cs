using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// A texture with named pictures in it (buttons, frames, icons, bar fills). Sprites of one atlas drawn one after
/// another share one draw.
/// </summary>
public sealed class UIAtlas
{
    private readonly Dictionary<string, UISpriteData> sprites = new(StringComparer.Ordinal);

    public UIAtlas(Texture texture, string name = "")
    {
        Texture = texture;
        Name = name;
    }

    public Texture Texture { get; }

    public string Name { get; }

    /// <summary>Number of pictures.</summary>
    public int Count => sprites.Count;

    /// <summary>Adds or replaces a picture.</summary>
    public void Add(string name, UISpriteData sprite) => sprites[name] = sprite;

    /// <summary>The picture of that name, if the atlas has it.</summary>
    public bool TryGetSprite(string? name, out UISpriteData sprite)
    {
        if (name is null)
        {
            sprite = default;
            return false;
        }

        return sprites.TryGetValue(name, out sprite);
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The names of every picture, in no particular order.</summary>
    public IEnumerable<string> SpriteNames => sprites.Keys;
}
