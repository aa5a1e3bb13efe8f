using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>One page texture of a bitmap font.</summary>
public sealed class FontPage
{
    public int id;

    /// <summary>The page picture.</summary>
    public Texture? texture;

    /// <summary>The texture id registered for <see cref="texture"/> when the font is enabled.</summary>
    public uint texid;
}
