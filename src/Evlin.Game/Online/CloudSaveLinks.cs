using Evlin.Battle;
using Evlin.Lobby;
using Evlin.Platform;

namespace Evlin.Online;

/// <summary>The title's cloud load through the cloud-save client, applied as the options panel applies a download.</summary>
public sealed class TitleCloudLoad : ITitleCloudLoad
{
    /// <summary>The one link.</summary>
    public static readonly TitleCloudLoad Instance = new();

    private TitleCloudLoad()
    {
    }

    /// <summary>
    /// Asks the server for the player's copy. With no server set the answer is at once a failure and the player is
    /// told that the server cannot be reached. An answer that comes once the title that asked has gone is dropped.
    /// </summary>
    public void RequestLoad(string playerId, Action<bool, int, string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var client = CloudSaveClient.Instance;
        if (!client.HasServer)
        {
            onResult(false, 0, "");
            UIPanelOption.ShowServerUnreachable();
            return;
        }

        var title = GameTitle.GetTitle();
        client.RequestLoad(playerId, (success, code, data) =>
        {
            if (title is { IsDestroyed: true } || !ReferenceEquals(title, GameTitle.GetTitle()))
            {
                Log.Warning("Cloud load: the answer came after the title had gone; it is not applied.");
                return;
            }

            onResult(success, code, data);
        });
    }

    /// <summary>Applies a downloaded copy (<see cref="UIPanelOption.LoadDataParser"/>).</summary>
    public void LoadDataParser(string answer) => UIPanelOption.LoadDataParser(answer);
}

/// <summary>The battle's cloud copy after a clear: the options panel's upload.</summary>
public sealed class ClearCloudUpload : ICloudSaveUpload
{
    /// <summary>The one link.</summary>
    public static readonly ClearCloudUpload Instance = new();

    private ClearCloudUpload()
    {
    }

    /// <summary>Uploads the state just saved (<see cref="UIPanelOption.ServerSaveAskCallback"/>).</summary>
    public void UploadAfterClear() => UIPanelOption.ServerSaveAskCallback();
}
