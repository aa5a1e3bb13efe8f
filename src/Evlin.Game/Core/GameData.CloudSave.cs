using Evlin.Online;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>The game state's start hands the game server's address to the cloud save.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// The cloud save takes the server address of the settings; no address is no error here: the cloud buttons then
    /// say that the server cannot be reached.
    /// </summary>
    static partial void GiveServerAddressToCloudSave() =>
        CloudSaveClient.Instance.TakeServerAddress(GameHost.Current.Settings?.Get(SettingKeys.ServerAddress));
}
