namespace Spritework;

/// <summary>One sprite of a stored atlas (<see cref="SpriteAtlasFile"/>). Absent optional fields take the sprite's defaults.</summary>
public sealed class SpriteAtlasFileSprite
{
    /// <summary>The name the sprite is registered under ("army00_1@2x").</summary>
    public string Name { get; set; } = "";

    /// <summary>x, y, width, height in page pixels from the page's top-left corner, y down.</summary>
    public float[] ImageRect { get; set; } = [];

    /// <summary>x, y in pixels from the rectangle's top-left corner, y down; absent is (0, 0).</summary>
    public float[]? Pivot { get; set; }

    /// <summary>Where the pivot lies in the sprite's space (y up); absent is (0, 0).</summary>
    public float[]? Position { get; set; }

    /// <summary>Degrees, counter-clockwise; absent is 0.</summary>
    public float? Rotation { get; set; }

    /// <summary>Absent is (1, 1).</summary>
    public float[]? Scale { get; set; }

    /// <summary>Display name; absent is the name.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The sprite group (the frames of one animated part) the sprite belongs to, in listing order.</summary>
    public string? Group { get; set; }

    /// <summary>Work texture coordinates out against <see cref="OrigTextureSize"/> (a page stored smaller than authored).</summary>
    public bool? UseOrigSize { get; set; }

    /// <summary>Width, height of the page as authored, for <see cref="UseOrigSize"/>.</summary>
    public float[]? OrigTextureSize { get; set; }

    /// <summary>Authoring data: the source picture.</summary>
    public string? LinkedTexturePath { get; set; }

    /// <summary>Authoring data: the rectangle in the source picture.</summary>
    public float[]? LinkedImageRect { get; set; }

    /// <summary>Authoring data.</summary>
    public string? FullPath { get; set; }
}
