namespace Evlin.Core;

/// <summary>
/// Names of the game's settings (assets/settings.json) that the game core reads: the keys of its ciphers, the mask of the
/// device suffix, the game server, the store page and the support mail. The game-services identifiers are in
/// <see cref="GameServiceIds"/>.
/// </summary>
public static class SettingKeys
{
    /// <summary>16-character text: key and vector of the cipher of the messages to and from the game server.</summary>
    public const string CloudCipherKey = "cipher.cloud.key";

    /// <summary>Base64 of 16 bytes: vector of the cipher of the data tables, the old save file and the stored device id.</summary>
    public const string PushCipherIv = "cipher.push.iv";

    /// <summary>16 digits: key of the cipher of the data tables, the old save file and the stored device id.</summary>
    public const string PushCipherKey = "cipher.push.key";

    /// <summary>Base64 of 32 bytes: vector of the cipher of the saved values.</summary>
    public const string SaveCipherIv = "cipher.save.iv";

    /// <summary>Base64 of 32 bytes: key of the cipher of the saved values.</summary>
    public const string SaveCipherKey = "cipher.save.key";

    /// <summary>Problem-report mail address.</summary>
    public const string SupportMailAddress = "mail.support_address";

    /// <summary>Four hex digits: the 16-bit mask that hides the device identifier in the suffix of every saved value.</summary>
    public const string DeviceTagMask = "save.device_tag_mask";

    /// <summary>Base address of the game server.</summary>
    public const string ServerAddress = "server.address";

    /// <summary>The app store's details-page address; the package id is added as "?id=".</summary>
    public const string StoreDetailsUrl = "store.details_url";

    /// <summary>Package id of the sibling product whose store page the review request opens.</summary>
    public const string StoreSiblingPackage = "store.sibling_package";
}
