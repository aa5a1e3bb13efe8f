using System.Security.Cryptography;
using System.Text;
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class CipherTests
{
    /// <summary>"Evlin holds the line" under the test keys of the saved-value cipher.</summary>
    private const string SaveVector = "JbR+/pZn0hqLHYYUg0Z0Twmjwj33hFYbMp4tkUsR8EM=";

    private static readonly Dictionary<string, (Func<string, string> Encrypt, Func<string, string> Decrypt)> ciphers = new()
    {
        ["push"] = (PushEncryptor.Encrypt, PushEncryptor.Decrypt),
        ["save"] = (AESEncryption.AES_encrypt, AESEncryption.AES_decrypt),
        ["cloud"] = (GameData.AesEncrypt, GameData.AesDecrypt),
    };

    [Theory]
    [InlineData("push", 0, 16)]
    [InlineData("push", 15, 16)]
    [InlineData("push", 16, 32)]
    [InlineData("push", 17, 32)]
    [InlineData("cloud", 0, 16)]
    [InlineData("cloud", 15, 16)]
    [InlineData("cloud", 16, 32)]
    [InlineData("cloud", 17, 32)]
    [InlineData("save", 0, 32)]
    [InlineData("save", 15, 32)]
    [InlineData("save", 16, 32)]
    [InlineData("save", 17, 32)]
    [InlineData("save", 31, 32)]
    [InlineData("save", 32, 64)]
    [InlineData("save", 33, 64)]
    public void Each_cipher_round_trips_in_whole_blocks_with_a_padding_block_when_full(string cipher, int length, int cipherBytes)
    {
        using var game = TestGame.Start();
        string plain = new('e', length);

        string cipherText = ciphers[cipher].Encrypt(plain);

        Assert.Equal(cipherBytes, Convert.FromBase64String(cipherText).Length);
        Assert.Equal(plain, ciphers[cipher].Decrypt(cipherText));
    }

    [Theory]
    [InlineData("push")]
    [InlineData("save")]
    [InlineData("cloud")]
    public void Each_cipher_keeps_text_outside_ascii(string cipher)
    {
        using var game = TestGame.Start();
        const string plain = "Évlin — 防衛 🛡";

        Assert.Equal(plain, ciphers[cipher].Decrypt(ciphers[cipher].Encrypt(plain)));
    }

    // The AES-128 vectors were made with openssl enc -aes-128-cbc under the test keys; the 256-bit-block vector was made
    // once with the game's cipher and pinned, so a change of algorithm, mode, key use or padding fails here.
    [Theory]
    [InlineData("push", "Evlin holds the line", "QAflQ4ukE/8dVAdhl8LS0QJOdE/TTpLvZVzojLb6qJA=")]
    [InlineData("push", "wave 4", "rORag3+KRPYWqa8noewa+Q==")]
    [InlineData("cloud", "Evlin holds the line", "hPY7IYdhiZZZMpKbbaaOUH1/5004tGd7Wh7FY8Qqf9Q=")]
    [InlineData("save", "Evlin holds the line", SaveVector)]
    public void Each_cipher_matches_its_known_answer(string cipher, string plain, string expected)
    {
        using var game = TestGame.Start();

        Assert.Equal(expected, ciphers[cipher].Encrypt(plain));
        Assert.Equal(plain, ciphers[cipher].Decrypt(expected));
    }

    [Fact]
    public void The_saved_value_cipher_is_rijndael_with_a_256_bit_block()
    {
        // Brian Gladman's published Rijndael vector for a 256-bit block and key. The vector is set so that the first
        // block of 32 "A"s, chained with it, is that vector's plain text; the first 32 cipher bytes must be its answer.
        using var game = TestGame.Start(DictionarySettings.WithTestKeys(s =>
        {
            s[SettingKeys.SaveCipherKey] = "K34VFiiu0qar9xWICc9PPHYucWDzi02lanhNkEUZDP4=";
            s[SettingKeys.SaveCipherIv] = "cwK36ckbccxwcNnjoXZGdQsB0sNj2LJcQcOu6M+Fp4k=";
        }));

        byte[] cipher = Convert.FromBase64String(AESEncryption.AES_encrypt(new string('A', 32)));

        Assert.Equal(Convert.FromBase64String("pJQGEV37MKQEGKr6SGm3xqiG/zFgKn3RnIidxk9+Tno="), cipher[..32]);
    }

    [Fact]
    public void The_saved_value_cipher_mixes_32_bytes_into_every_block()
    {
        using var game = TestGame.Start();

        // A change at byte 16 of the plain text reaches the first 16 cipher bytes only when the block is 32 bytes wide;
        // with a 16-byte block those bytes would stay the same.
        byte[] plain = Convert.FromBase64String(AESEncryption.AES_encrypt(new string('x', 32)));
        byte[] changed = Convert.FromBase64String(AESEncryption.AES_encrypt(new string('x', 16) + "y" + new string('x', 15)));

        Assert.NotEqual(plain[..16], changed[..16]);
    }

    [Fact]
    public void The_data_file_cipher_reads_a_text_whose_plus_signs_became_spaces()
    {
        using var game = TestGame.Start();
        string cipherText = PushEncryptor.Encrypt("wave 4");
        Assert.Contains('+', cipherText);

        Assert.Equal("wave 4", PushEncryptor.Decrypt(cipherText.Replace('+', ' ')));
    }

    [Theory]
    [InlineData("push")]
    [InlineData("save")]
    [InlineData("cloud")]
    public void Each_cipher_fails_on_text_that_is_not_base64_or_not_its_own(string cipher)
    {
        using var game = TestGame.Start();
        string other = Convert.ToBase64String(Encoding.ASCII.GetBytes(new string('z', 64)));

        Assert.Throws<FormatException>(() => ciphers[cipher].Decrypt("not Base64 at all!"));
        Assert.ThrowsAny<CryptographicException>(() => ciphers[cipher].Decrypt(other));
        Assert.ThrowsAny<CryptographicException>(() => ciphers[cipher].Decrypt(Convert.ToBase64String(new byte[5])));
    }

    [Fact]
    public void A_cipher_text_under_other_keys_does_not_decipher()
    {
        string cipherText;
        using (TestGame.Start())
        {
            cipherText = AESEncryption.AES_encrypt("1250_tag");
        }

        using var other = TestGame.Start(DictionarySettings.WithTestKeys(s =>
            s[SettingKeys.SaveCipherKey] = Convert.ToBase64String(new byte[32])));

        Assert.ThrowsAny<CryptographicException>(() => AESEncryption.AES_decrypt(cipherText));
    }
}
