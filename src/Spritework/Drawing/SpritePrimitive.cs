using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// What the batch renderer draws: a block of quads (four corners each) with one texture and one render mode, a
/// depth and a sort key. Each renderer node lays itself out into one primitive of one quad.
/// </summary>
public sealed class SpritePrimitive
{
    /// <summary>Depth written into every corner.</summary>
    public float z;

    public SpriteRenderMode renderMode;

    public Texture? texture;

    /// <summary>Texture id; 0 means there is nothing to draw.</summary>
    public uint texId;

    /// <summary>Corner positions, four per quad.</summary>
    public Vector3[] position = [];

    /// <summary>Texture coordinates, four per quad.</summary>
    public Vector2[] uv = [];

    /// <summary>Corner colours, four per quad.</summary>
    public Color32[] color = [];

    /// <summary>Quads in use.</summary>
    public int size;

    /// <summary>Quads the arrays can hold, a power of two.</summary>
    public int bufLength;

    /// <summary>Drawn at all.</summary>
    public bool visible = true;

    /// <summary>Instance id of the owning renderer's object.</summary>
    public int ownerID;

    /// <summary>Sort key: lower keys are drawn first.</summary>
    public ulong compareKey;

    public SpritePrimitive()
        : this(1)
    {
    }

    public SpritePrimitive(int quadCnt)
    {
        Resize(quadCnt, false);
    }

    /// <summary>Makes room for <paramref name="quadSize"/> quads (arrays grow to a power of two, never shrink) and uses that many.</summary>
    public void Resize(int quadSize, bool copyOldData)
    {
        if (bufLength < quadSize)
        {
            int length = 1;
            while (length < quadSize)
            {
                length <<= 1;
            }

            var newPosition = new Vector3[4 * length];
            var newUv = new Vector2[4 * length];
            var newColor = new Color32[4 * length];
            if (copyOldData && position.Length > 0)
            {
                int keep = Math.Min(4 * size, position.Length);
                Array.Copy(position, newPosition, keep);
                Array.Copy(uv, newUv, keep);
                Array.Copy(color, newColor, keep);
            }

            position = newPosition;
            uv = newUv;
            color = newColor;
            bufLength = length;
        }

        size = quadSize;
    }

    /// <summary>Gives every corner of the quads in use the colour <paramref name="col"/>.</summary>
    public void SetColor(Color col)
    {
        var c = col.ToColor32();
        for (int i = 0; i < 4 * size; i++)
        {
            color[i] = c;
        }
    }

    public override string ToString() => " compareKey:" + compareKey + " z:" + z + " renderMode:" + renderMode + " tex:" + texId;
}
