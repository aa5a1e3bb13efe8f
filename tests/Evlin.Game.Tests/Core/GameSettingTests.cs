/*
 * Checks that settings are validated when they are used and that a failure names the setting at
 * fault. Most tests start from DictionarySettings.WithTestKeys, a complete set, and remove or
 * replace a single entry, so the error can come only from that key. Others read the settings file
 * that ships with the game and check its order, the form of its keys and the mask. The last tests
 * cover XorText, which applies that mask to text.
 */
using System.Text.Json;
using Evlin.Core;
using Evlin.Core.Internal;
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class GameSettingTests
{
    /// <summary>
    /// Built from the folder of the test binaries, so the working directory of the test runner does
    /// not matter.
    /// </summary>
    private static readonly string shippedSettingsPath = Path.Combine(AppContext.BaseDirectory, "assets", "settings.json");

    /// <summary>
    /// Each row pairs a key with a call that cannot work without it. The calls are lambdas because
    /// they must run inside the test, after a game without that key has started; run while the
    /// table is built, they would not see that game's settings.
    /// </summary>
    public static TheoryData<string, Action> CallsThatNeedOneSetting => new()
    {
        { SettingKeys.PushCipherKey, () => PushEncryptor.Encrypt("x") },
        { SettingKeys.PushCipherIv, () => PushEncryptor.Encrypt("x") },
        { SettingKeys.SaveCipherKey, () => AESEncryption.AES_encrypt("x") },
        { SettingKeys.SaveCipherIv, () => AESEncryption.AES_encrypt("x") },
        { SettingKeys.CloudCipherKey, () => GameData.AesEncrypt("x") },
        { SettingKeys.ServerAddress, () => _ = GameData.ServerAddress },
        { SettingKeys.StoreDetailsUrl, () => GameData.Instance.OpenStorePage("p") },
        { "services.leaderboard.gold", () => _ = GameServiceIds.LeaderboardGold },
    };

    [Theory]
    [MemberData(nameof(CallsThatNeedOneSetting))]
    public void A_missing_setting_fails_with_an_error_that_names_it(string key, Action call)
    {
        using var game = TestGame.Start(DictionarySettings.WithTestKeys(s => s.Remove(key)));

        var error = Assert.Throws<SettingException>(call);

        Assert.Equal(key, error.Key);
        Assert.Contains($"\"{key}\"", error.Message);
    }

    [Fact]
    public void The_game_state_cannot_be_made_without_the_device_suffix_mask()
    {
        using var game = TestGame.Start(DictionarySettings.WithTestKeys(s => s.Remove(SettingKeys.DeviceTagMask)));

        // Reading the gold has nothing to do with the mask; it merely is the first access, which
        // makes the state and so needs the mask.
        var error = Assert.Throws<SettingException>(() => GameData.Coin);

        Assert.Equal(SettingKeys.DeviceTagMask, error.Key);
    }

    /// <summary>
    /// Length and content are both checked: "12345678901234ab" has 16 characters and is still
    /// refused as a push key. For the mask, "12345" has a digit too many for one 16-bit character,
    /// "zzzz" is not hexadecimal, and "d900" lies in the surrogate range D800 to DFFF, where XOR
    /// with ASCII stays.
    /// </summary>
    [Theory]
    [InlineData(SettingKeys.PushCipherKey, "123456789012345")]
    [InlineData(SettingKeys.PushCipherKey, "12345678901234ab")]
    [InlineData(SettingKeys.PushCipherIv, "AAECAwQFBgcICQoLDA0O")]
    [InlineData(SettingKeys.SaveCipherKey, "AAECAwQFBgcICQoLDA0ODw==")]
    [InlineData(SettingKeys.SaveCipherIv, "not Base64 at all, forty-four characters ok")]
    [InlineData(SettingKeys.CloudCipherKey, "short")]
    [InlineData(SettingKeys.DeviceTagMask, "12345")]
    [InlineData(SettingKeys.DeviceTagMask, "zzzz")]
    [InlineData(SettingKeys.DeviceTagMask, "0001")]
    [InlineData(SettingKeys.DeviceTagMask, "d900")]
    public void A_setting_of_the_wrong_form_fails_with_an_error_that_names_it(string key, string value)
    {
        // Building the keys must not throw, since this line is outside the assertion; a bad value
        // is reported only when its property is read.
        var keys = CipherKeys.For(DictionarySettings.WithTestKeys(s => s[key] = value));

        // All six keys are read whichever one is broken. The intact ones must pass, because the
        // first error thrown is the one whose key is compared.
        var error = Assert.Throws<SettingException>(() =>
        {
            _ = keys.PushKey;
            _ = keys.PushIv;
            _ = keys.SaveKey;
            _ = keys.SaveIv;
            _ = keys.CloudKey;
            _ = keys.DeviceTagMask;
        });

        Assert.Equal(key, error.Key);
    }

    [Fact]
    public void The_shipped_settings_are_sorted_and_hold_every_key_in_its_form()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(shippedSettingsPath));
        string[] names = [.. json.RootElement.EnumerateObject().Select(p => p.Name)];
        // The environment lookup always answers null, so variables on the machine running the
        // tests cannot stand in for values of the file.
        var settings = new GameSettings(shippedSettingsPath, environment: _ => null);
        var keys = CipherKeys.For(settings);

        // The order is ordinal, by character code, so it does not change with the culture of the
        // machine.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Equal(16, keys.PushKey.Length);
        Assert.Equal(16, keys.PushIv.Length);
        Assert.Equal(32, keys.SaveKey.Length);
        Assert.Equal(32, keys.SaveIv.Length);
        Assert.Equal(16, keys.CloudKey.Length);
        Assert.True(CipherKeys.IsSafeDeviceTagMask(keys.DeviceTagMask));
        foreach (string key in new[] { SettingKeys.StoreDetailsUrl, SettingKeys.StoreSiblingPackage, SettingKeys.SupportMailAddress })
        {
            Assert.False(string.IsNullOrEmpty(settings.Get(key)), key);
        }

        // No game server ships with the game: the address is there to be filled in, empty until then.
        Assert.Equal("", settings.Get(SettingKeys.ServerAddress));
    }

    [Fact]
    public void The_shipped_mask_keeps_every_device_identifier_character_apart_from_the_separator()
    {
        var settings = new GameSettings(shippedSettingsPath, environment: _ => null);
        char mask = (char)Convert.ToUInt16(settings.Get(SettingKeys.DeviceTagMask), 16);

        // Device identifiers are hex digits (either case), dashes and braces; the check covers all printable ASCII.
        for (char c = ' '; c <= '~'; c++)
        {
            // Three things must hold for each character: it must not turn into "_", which would
            // read as a separator; it must not become a lone surrogate, which UTF-8 encoding would
            // replace and so lose; and a second masking must restore it.
            string masked = GameData.XorText(c.ToString(), mask);
            Assert.NotEqual("_", masked);
            Assert.False(char.IsSurrogate(masked[0]), $"'{c}' masks into a surrogate");
            Assert.Equal(c.ToString(), GameData.XorText(masked, mask));
        }
    }

    /// <summary>
    /// XOR with the same mask cancels itself, (c ^ m) ^ m = c, and works character by character, so
    /// the length stays the same.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef")]
    [InlineData("{8C2F-00AB}")]
    public void Masking_twice_gives_the_text_back(string text)
    {
        string masked = GameData.XorText(text, DictionarySettings.DeviceTagMask);

        Assert.Equal(text.Length, masked.Length);
        Assert.Equal(text, GameData.XorText(masked, DictionarySettings.DeviceTagMask));
    }
}
