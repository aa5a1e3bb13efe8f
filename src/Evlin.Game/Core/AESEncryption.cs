using System.Security.Cryptography;
using System.Text;
using Evlin.Core.Internal;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Evlin.Core;

/// <summary>
/// The cipher of every saved value: Rijndael with a 256-bit block and a 256-bit key (not AES, whose block is 128 bits),
/// CBC mode, PKCS#7 padding; the cipher text is Base64. Key and vector are settings
/// (<see cref="SettingKeys.SaveCipherKey"/>, <see cref="SettingKeys.SaveCipherIv"/>).
/// </summary>
public static class AESEncryption
{
    /// <summary>Block size of the cipher in bytes.</summary>
    public const int BlockSize = 32;

    /// <summary>Enciphers the UTF-8 bytes of <paramref name="plainText"/> into Base64 text.</summary>
    public static string AES_encrypt(string plainText) =>
        Convert.ToBase64String(Run(true, Encoding.UTF8.GetBytes(plainText)));

    /// <summary>Deciphers Base64 text made by <see cref="AES_encrypt"/>. Bytes that are not UTF-8 become replacement characters.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text was not enciphered with this key.</exception>
    public static string AES_decrypt(string cipherText) =>
        Encoding.UTF8.GetString(Run(false, Convert.FromBase64String(cipherText)));

    private static byte[] Run(bool encrypt, byte[] input)
    {
        var keys = CipherKeys.Current;
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockSize * 8)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(keys.SaveKey), keys.SaveIv));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (Exception e) when (e is InvalidCipherTextException or DataLengthException)
        {
            // Callers see one kind of failure for a wrong key, whichever cipher they use.
            throw new CryptographicException("The saved value does not decipher with the game's key.", e);
        }
    }
}
