using System.Security.Cryptography;

namespace Evlin.Core.Internal;

/// <summary>AES-128 in CBC mode with PKCS#7 padding, shared by the data-file and the cloud-save ciphers.</summary>
internal static class AesCbc
{
    public static byte[] Encrypt(byte[] plain, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
    }

    /// <exception cref="CryptographicException">The bytes were not enciphered with this key.</exception>
    public static byte[] Decrypt(byte[] cipher, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
    }
}
