// Temporary stand-ins for types of the sprite and renderer half, until that branch is merged.
using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

public abstract class AssetObject
{
    private static int nextInstanceId;

    protected AssetObject(string name)
    {
        this.name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    public string name { get; set; }

    public int InstanceId { get; }

    public bool IsEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    public static bool IsAlive(AssetObject? asset) => asset is not null && !asset.IsDestroyed;

    public void Enable()
    {
        if (IsEnabled || IsDestroyed)
        {
            return;
        }

        IsEnabled = true;
        OnEnable();
    }

    public void Destroy()
    {
        IsEnabled = false;
        IsDestroyed = true;
    }

    protected virtual void OnEnable()
    {
    }
}

public sealed class Sprite : AssetObject
{
    public Texture? image;
    public Rect imageRect;
    public Vector2 pivot;
    public Vector2 position;
    public float rotation;
    public Vector2 scale = Vector2.One;
    public bool useOrigSize;
    public Vector2 origTextureSize;
    public uint texID;

    public Sprite(string name = "Sprite")
        : base(name)
    {
    }

    public static Sprite[] GetSprite(string name) => [];

    public void Init()
    {
        texID = TextureGUIDManager.instance.RegisterTexture(image);
    }
}

public sealed class TextureGUIDManager
{
    private readonly Dictionary<int, uint> texs = [];
    private uint guid = 1;

    public static TextureGUIDManager instance { get; } = new();

    public uint RegisterTexture(Texture? tex)
    {
        if (tex is null)
        {
            return 0;
        }

        if (!texs.TryGetValue(tex.InstanceId, out var id))
        {
            id = guid++;
            texs[tex.InstanceId] = id;
        }

        return id;
    }
}

public static class SpriteworkUtility
{
    public static int GetHashCode(string str)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < str.Length; i += 2)
            {
                if (str[i] == 0)
                {
                    break;
                }

                h1 = (h1 * 33) ^ str[i];
                if (i + 1 >= str.Length || str[i + 1] == 0)
                {
                    break;
                }

                h2 = (h2 * 33) ^ str[i + 1];
            }

            return h1 + (h2 * 1566083941);
        }
    }
}
