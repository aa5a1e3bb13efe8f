// Temporary stand-ins for types of the sprite and renderer half, until that branch is merged.
using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

public class Sprite
{
    public string name = "";
    public Texture? image;
    public Rect imageRect;
    public Vector2 pivot;
    public Vector2 position;
    public float rotation;
    public Vector2 scale = Vector2.One;
    public bool useOrigSize;
    public Vector2 origTextureSize;

    public static Sprite[] GetSprite(string name) => [];

    public void Init()
    {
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
