namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>Plain textures the game reads by texel rectangle.</summary>
    public static class Textures
    {
        /// <summary>The base's hit-point bar: texels (0, 0, 54, 6) from the top-left are its back, (0, 6, 54, 6)
        /// its fill (64 x 12 texels).</summary>
        public const string HitPoints = "data/hp";

        /// <summary>The loading picture as the fade asks for it.</summary>
        public const string Loading = "Data/tLoading";

        /// <summary>The file the loading picture is stored in (resources ignore case).</summary>
        public const string LoadingFile = "data/tLoading";

        /// <summary>Texel rectangle (x, y from the top, width, height) of the fade's solid patch.</summary>
        public static readonly (int X, int Y, int Width, int Height) FadePatch = (0, 0, 16, 16);

        /// <summary>Texel rectangle of the full-screen loading background.</summary>
        public static readonly (int X, int Y, int Width, int Height) LoadingBackground = (0, 200, 500, 100);

        /// <summary>Texel rectangle of the loading banner.</summary>
        public static readonly (int X, int Y, int Width, int Height) LoadingPicture = (0, 0, 404, 178);

        public static IEnumerable<string> All() => [HitPoints, Loading];
    }
}
