using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Tests.Core;

/// <summary>
/// The data files of a test game: each plain text is enciphered with the game's key and written under a folder of
/// assets of its own, which the game then reads its resources from.
/// </summary>
internal static class DataAssets
{
    /// <summary>Writes the files (by resource path, e.g. "data/world.csv") and points the game's resources at them.</summary>
    public static void Install(TestGame game, params (string Path, string PlainText)[] files)
    {
        string root = Path.Combine(game.DataFolder, "assets");
        foreach (var (path, plain) in files)
        {
            string file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, PushEncryptor.Encrypt(plain));
        }

        game.Host.Resources = new ResourceStore(root);
    }
}
