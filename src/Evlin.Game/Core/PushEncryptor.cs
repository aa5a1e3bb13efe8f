using System.Security.Cryptography;
using System.Text;
using Evlin.Core.Internal;

namespace Evlin.Core;

/// <summary>
/// The cipher of the data tables, the old save file and the stored device identifier: AES-128 in CBC mode with PKCS#7
/// padding; the cipher text is Base64. Key and vector are settings (<see cref="SettingKeys.PushCipherKey"/>,
/// <see cref="SettingKeys.PushCipherIv"/>).
/// </summary>
public static class PushEncryptor
{
    /// <summary>Enciphers the UTF-8 bytes of <paramref name="plainText"/> into Base64 text.</summary>
    public static string Encrypt(string plainText)
    {
        var keys = CipherKeys.Current;
        return Convert.ToBase64String(AesCbc.Encrypt(Encoding.UTF8.GetBytes(plainText), keys.PushKey, keys.PushIv));
    }

    /// <summary>
    /// Deciphers Base64 text made by <see cref="Encrypt"/>. Spaces count as "+" signs, which a text loses when it
    /// passes through a form or an address. Bytes that are not UTF-8 become replacement characters.
    /// </summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text was not enciphered with this key.</exception>
    public static string Decrypt(string cipherText) => Encoding.UTF8.GetString(DecryptBytes(cipherText));

    /// <summary>Deciphers like <see cref="Decrypt"/> but gives the plain bytes, for callers that check them as they are.</summary>
    public static byte[] DecryptBytes(string cipherText)
    {
        var keys = CipherKeys.Current;
        return AesCbc.Decrypt(Convert.FromBase64String(cipherText.Replace(' ', '+')), keys.PushKey, keys.PushIv);
    }
}
