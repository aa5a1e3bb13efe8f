using Evlin.Platform;

namespace Evlin.Core.Internal;

/// <summary>Reads an enciphered data table of the running game and gives its plain text.</summary>
internal static class DataTableText
{
    /// <summary>The deciphered text of the resource at <paramref name="path"/>, or null when the game has no such file.</summary>
    /// <exception cref="FormatException">The file is not Base64 text.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The file was not enciphered with the game's key.</exception>
    public static string? Load(string path)
    {
        string? cipherText = Resources.LoadText(path);
        return cipherText is null ? null : PushEncryptor.Decrypt(cipherText);
    }
}
