using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Evlin.Core.Internal;
using ICSharpCode.SharpZipLib.BZip2;

namespace Evlin.Core;

/// <summary>The cipher of the messages to and from the game server, and the packing of the state inside the cloud copy.</summary>
public sealed partial class GameData
{
    /// <summary>The longest text <see cref="UnzipText"/> unpacks (1 MiB).</summary>
    public const int MaxUnzippedLength = 1 << 20;

    /// <summary>
    /// Enciphers the UTF-8 bytes of <paramref name="plainText"/> for the game server: AES-128 in CBC mode with PKCS#7
    /// padding, key and vector the same 16 bytes (<see cref="SettingKeys.CloudCipherKey"/>); Base64 text.
    /// </summary>
    public static string AesEncrypt(string plainText)
    {
        byte[] key = CipherKeys.Current.CloudKey;
        return Convert.ToBase64String(AesCbc.Encrypt(Encoding.UTF8.GetBytes(plainText), key, key));
    }

    /// <summary>Deciphers a Base64 text of the game server made like <see cref="AesEncrypt"/>.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text was not enciphered with this key.</exception>
    public static string AesDecrypt(string cipherText)
    {
        byte[] key = CipherKeys.Current.CloudKey;
        return Encoding.UTF8.GetString(AesCbc.Decrypt(Convert.FromBase64String(cipherText), key, key));
    }

    /// <summary>
    /// Packs a text: its length in characters as a 32-bit little-endian integer, then a bzip2 stream of its ASCII bytes
    /// (every character outside ASCII becomes "?"), all as Base64.
    /// </summary>
    public static string ZipText(string text)
    {
        // One byte per character, so the length in front always matches the packed bytes.
        byte[] ascii = new byte[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            ascii[i] = text[i] < 0x80 ? (byte)text[i] : (byte)'?';
        }

        using var packed = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, text.Length);
        packed.Write(length);
        using (var bzip = new BZip2OutputStream(packed) { IsStreamOwner = false })
        {
            bzip.Write(ascii);
        }

        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    /// <summary>Unpacks a text made by <see cref="ZipText"/>.</summary>
    /// <exception cref="FormatException">
    /// The text is not Base64, its length is below 0 or above <see cref="MaxUnzippedLength"/>, or the packed stream is
    /// broken or shorter than the length says.
    /// </exception>
    public static string UnzipText(string packedText)
    {
        byte[] packed = Convert.FromBase64String(packedText);
        if (packed.Length < 4)
        {
            throw new FormatException("The packed text is too short to hold its length.");
        }

        // The length comes from outside (the game server): only a sane one is believed, so a damaged or hostile copy
        // cannot ask for gigabytes.
        int length = BinaryPrimitives.ReadInt32LittleEndian(packed);
        if (length < 0 || length > MaxUnzippedLength)
        {
            throw new FormatException($"The packed text claims a length of {length} characters.");
        }

        byte[] ascii = new byte[length];
        int read = 0;
        try
        {
            using var bzip = new BZip2InputStream(new MemoryStream(packed, 4, packed.Length - 4));
            while (read < length)
            {
                int n = bzip.Read(ascii, read, length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }
        }
        catch (Exception e) when (e is not FormatException and not OutOfMemoryException)
        {
            throw new FormatException("The packed text is not a bzip2 stream.", e);
        }

        if (read < length)
        {
            throw new FormatException($"The packed text holds {read} of its {length} characters.");
        }

        return Encoding.ASCII.GetString(ascii);
    }
}
