using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Evlin.Platform.Storage;

namespace Evlin.Core.Internal;

/// <summary>
/// The key material of the game's ciphers and the device-suffix mask, read from one settings object and checked for the
/// form each must have. Each value is read on first use, so a program that needs only one cipher (the data tool) needs only
/// its settings. Kept per settings object for as long as that object lives.
/// </summary>
internal sealed class CipherKeys
{
    private static readonly ConditionalWeakTable<ISettings, CipherKeys> keysBySettings = new();

    private readonly ISettings settings;
    private byte[]? pushKey;
    private byte[]? pushIv;
    private byte[]? saveKey;
    private byte[]? saveIv;
    private byte[]? cloudKey;
    private char? deviceTagMask;

    private CipherKeys(ISettings settings)
    {
        this.settings = settings;
    }

    /// <summary>The keys of the game that runs on this thread.</summary>
    public static CipherKeys Current => For(GameSetting.CurrentSettings());

    /// <summary>AES-128 key of the data-file cipher: the 16 bytes of a 16-digit text.</summary>
    public byte[] PushKey => pushKey ??= ReadPushKey();

    /// <summary>Vector of the data-file cipher, the same for both directions.</summary>
    public byte[] PushIv => pushIv ??= ReadBase64(SettingKeys.PushCipherIv, 16);

    /// <summary>256-bit key of the saved-value cipher (Rijndael with a 256-bit block).</summary>
    public byte[] SaveKey => saveKey ??= ReadBase64(SettingKeys.SaveCipherKey, 32, 44);

    /// <summary>256-bit vector of the saved-value cipher.</summary>
    public byte[] SaveIv => saveIv ??= ReadBase64(SettingKeys.SaveCipherIv, 32, 44);

    /// <summary>Key and vector (the same 16 bytes) of the cloud-save cipher.</summary>
    public byte[] CloudKey => cloudKey ??= ReadCloudKey();

    /// <summary>The 16-bit constant that masks the device identifier in the suffix of saved values.</summary>
    public char DeviceTagMask => deviceTagMask ??= ReadDeviceTagMask();

    public static CipherKeys For(ISettings settings) => keysBySettings.GetValue(settings, static s => new CipherKeys(s));

    /// <summary>
    /// True when masking with <paramref name="mask"/> turns no printable ASCII character (the alphabet of device identifiers)
    /// into "_", which separates the suffix, or into a UTF-16 surrogate, which does not survive the UTF-8 of a saved value.
    /// </summary>
    public static bool IsSafeDeviceTagMask(char mask)
    {
        for (char c = ' '; c <= '~'; c++)
        {
            char masked = (char)(c ^ mask);
            if (masked == '_' || char.IsSurrogate(masked))
            {
                return false;
            }
        }

        return true;
    }

    private byte[] ReadPushKey()
    {
        string text = GameSetting.Require(settings, SettingKeys.PushCipherKey);
        if (text.Length != 16 || !text.All(char.IsAsciiDigit))
        {
            throw Malformed(SettingKeys.PushCipherKey, "must be 16 digits");
        }

        return Encoding.UTF8.GetBytes(text);
    }

    private byte[] ReadCloudKey()
    {
        string text = GameSetting.Require(settings, SettingKeys.CloudCipherKey);
        if (text.Length != 16)
        {
            throw Malformed(SettingKeys.CloudCipherKey, "must be 16 characters");
        }

        // The key is the text's UTF-8 bytes in a 16-byte array: cut at 16 bytes, zero-filled when shorter.
        byte[] key = new byte[16];
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        Array.Copy(bytes, key, Math.Min(bytes.Length, key.Length));
        return key;
    }

    private char ReadDeviceTagMask()
    {
        string text = GameSetting.Require(settings, SettingKeys.DeviceTagMask);
        if (text.Length != 4
            || !ushort.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort value))
        {
            throw Malformed(SettingKeys.DeviceTagMask, "must be four hex digits");
        }

        char mask = (char)value;
        if (!IsSafeDeviceTagMask(mask))
        {
            throw Malformed(SettingKeys.DeviceTagMask, "turns a character of a device identifier into \"_\" or a surrogate");
        }

        return mask;
    }

    private byte[] ReadBase64(string key, int byteCount, int textLength = 0)
    {
        string text = GameSetting.Require(settings, key);
        byte[] bytes = new byte[byteCount];
        if ((textLength > 0 && text.Length != textLength)
            || !Convert.TryFromBase64String(text, bytes, out int written)
            || written != byteCount)
        {
            throw Malformed(key, $"must be Base64 of {byteCount} bytes");
        }

        return bytes;
    }

    private static SettingException Malformed(string key, string rule) =>
        new(key, $"The setting \"{key}\" {rule}.");
}
