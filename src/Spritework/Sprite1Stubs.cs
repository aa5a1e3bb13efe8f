// Temporary stand-in for the package utilities of the sprite and renderer half, until that branch has them.
namespace Spritework;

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
