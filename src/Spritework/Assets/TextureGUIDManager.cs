using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Gives every texture that sprites and fonts draw from a small number, 1, 2, 3, ... in order of first use. The
/// numbers feed the sort keys and split the batches by texture. One per running game.
/// </summary>
public sealed class TextureGUIDManager
{
    private const uint WarnAbove = 512;

    private readonly Dictionary<int, uint> texs = [];
    private uint guid = 1;

    /// <summary>The texture ids of the current game.</summary>
    public static TextureGUIDManager instance => SpriteworkWorld.Current.TextureIds;

    /// <summary>
    /// The id of <paramref name="tex"/>: 0 for no texture, the id it already has, or the next free id. Ids above 512
    /// are logged, since the sort key of depth-sorted sprites keeps only the low 10 bits of the id.
    /// </summary>
    public uint RegisterTexture(Texture? tex)
    {
        if (tex is null)
        {
            return 0;
        }

        if (texs.TryGetValue(tex.InstanceId, out var id))
        {
            return id;
        }

        id = guid++;
        texs[tex.InstanceId] = id;
        if (id > WarnAbove)
        {
            Log.Error("Error, Sprite used Texture2D counts greater than 1024. You need Combine some texture to keep it less than 1024");
        }

        return id;
    }

    /// <summary>The id registered for the texture with engine id <paramref name="texID"/>, 0 when none.</summary>
    public uint GetTextureID(int texID) => texs.TryGetValue(texID, out var id) ? id : 0;
}
