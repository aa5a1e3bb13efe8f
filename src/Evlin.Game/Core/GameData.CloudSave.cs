using Evlin.Battle;
using Evlin.Lobby;
using Evlin.Online;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>The game state's start hands the game server's address to the cloud save and joins it to the title and the battle.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// The cloud save takes the server address of the settings; no address is no error here: the cloud buttons then
    /// say that the server cannot be reached. The title's cloud load and the battle's upload after a clear go through
    /// the same client.
    /// </summary>
    static partial void GiveServerAddressToCloudSave()
    {
        CloudSaveClient.Instance.TakeServerAddress(GameHost.Current.Settings?.Get(SettingKeys.ServerAddress));
        GameTitle.CloudLoad = TitleCloudLoad.Instance;
        CloudSaveUpload.Current = ClearCloudUpload.Instance;
    }
}
