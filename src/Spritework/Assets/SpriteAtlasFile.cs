using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spritework;

/// <summary>
/// The stored form of an atlas: assets/atlases/&lt;name&gt;.json beside its page &lt;name&gt;.png. The JSON names the
/// page and lists the sprites cut from it (name, rectangle from the page's top-left with y down, pivot in pixels
/// from the rectangle's top-left, and the optional place, rotation, scale, group and authored-size fields).
/// The asset baker writes it with <see cref="ToJson"/>; the game reads it with <see cref="Parse"/>.
/// </summary>
public sealed class SpriteAtlasFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The atlas's name (the file's name without extension).</summary>
    public string Name { get; set; } = "";

    /// <summary>File name of the page beside the JSON; absent means &lt;name&gt;.png.</summary>
    public string? Page { get; set; }

    /// <summary>The sprites cut from the page, in order.</summary>
    public List<SpriteAtlasFileSprite> Sprites { get; set; } = [];

    /// <summary>Reads an atlas from its JSON text; throws <see cref="JsonException"/> when the text is not an atlas.</summary>
    public static SpriteAtlasFile Parse(string json) =>
        JsonSerializer.Deserialize<SpriteAtlasFile>(json, Options) ?? throw new JsonException("The atlas file is empty.");

    /// <summary>The atlas as indented JSON text, fields in a fixed order (the baker's output is deterministic).</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options) + "\n";
}
