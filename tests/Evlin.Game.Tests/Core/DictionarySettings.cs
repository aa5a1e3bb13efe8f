using Evlin.Core;
using Evlin.Platform.Storage;

namespace Evlin.Tests.Core;

/// <summary>Settings from a dictionary, with fixed test keys for every cipher.</summary>
internal sealed class DictionarySettings : ISettings
{
    /// <summary>Text of the test key of the data-file cipher.</summary>
    public const string PushKey = "1234567890123456";

    /// <summary>Text of the test key (and vector) of the cloud-save cipher.</summary>
    public const string CloudKey = "abcdefghijklmnop";

    /// <summary>Test mask of the device suffix.</summary>
    public const char DeviceTagMask = (char)0x5a3c;

    private readonly Dictionary<string, string> values;

    public DictionarySettings(Dictionary<string, string> values)
    {
        this.values = values;
    }

    /// <summary>
    /// Test keys: data-file key "1234567890123456" with vector 00..0f; saved-value key 00..1f with vector 20..3f;
    /// cloud key "abcdefghijklmnop"; mask 5a3c.
    /// </summary>
    public static DictionarySettings WithTestKeys(Action<Dictionary<string, string>>? change = null)
    {
        var values = new Dictionary<string, string>
        {
            [SettingKeys.CloudCipherKey] = CloudKey,
            [SettingKeys.PushCipherIv] = "AAECAwQFBgcICQoLDA0ODw==",
            [SettingKeys.PushCipherKey] = PushKey,
            [SettingKeys.SaveCipherIv] = "ICEiIyQlJicoKSorLC0uLzAxMjM0NTY3ODk6Ozw9Pj8=",
            [SettingKeys.SaveCipherKey] = "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8=",
            [SettingKeys.DeviceTagMask] = "5a3c",
            [SettingKeys.ServerAddress] = "http://127.0.0.1:1/",
            [SettingKeys.StoreDetailsUrl] = "https://store.example.com/details",
        };
        change?.Invoke(values);
        return new DictionarySettings(values);
    }

    public string? Get(string key) => values.TryGetValue(key, out string? value) ? value : null;
}
