using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;

namespace Evlin.Tests.Online;

/// <summary>
/// A lobby stand-in for the panels' tests: the scene controller "GameRoom" that writes down its loading overlay, its
/// message boxes, its music, the main panel's refreshes and the adverts asked of it, and answers a box as a player
/// would.
/// </summary>
internal sealed class OnlineLobby : GameBasic, ILobbyRoom
{
    public bool LoadingShown { get; private set; }

    public List<bool> LoadingChanges { get; } = [];

    public List<(SceneObject? Asker, string Text, MessageBoxType Layout, int Code)> Boxes { get; } = [];

    public List<bool> Music { get; } = [];

    public int ScreenUpdates { get; private set; }

    public List<string> Adverts { get; } = [];

    public Action? LastVideoSuccess { get; private set; }

    public Action<string>? LastVideoFailed { get; private set; }

    public (SceneObject? Asker, string Text, MessageBoxType Layout, int Code) LastBox => Boxes[^1];

    /// <summary>Puts a lobby into the running game (it becomes the current scene controller).</summary>
    public static OnlineLobby Enter()
    {
        var obj = new SceneObject("GameRoom Controller") { Tag = GameStateTag };
        var lobby = obj.AddComponent<OnlineLobby>();
        lobby.m_gamestage = LobbyRooms.SceneName;
        return lobby;
    }

    /// <summary>Presses OK or Yes on the last box: the answer goes to its asker, else to the lobby.</summary>
    public void AnswerYes()
    {
        var (asker, _, _, code) = LastBox;
        if (asker is not null)
        {
            asker.SendMessage("ResponseMessageBox", code);
        }
        else
        {
            ResponseMessageBox(code);
        }
    }

    public override void GUIGameEndMode_Destory()
    {
    }

    public override void did_fade_end()
    {
    }

    public void LoadingWindowActivity(bool show)
    {
        LoadingShown = show;
        LoadingChanges.Add(show);
    }

    public void ShowMessageBox(SceneObject? asker, string text, MessageBoxType layout, int code) => Boxes.Add((asker, text, layout, code));

    public void playSound(int n)
    {
    }

    public void PlayLobbyMusic(bool on) => Music.Add(on);

    public void UpdateScreen() => ScreenUpdates++;

    public void ShowAdsVideo(int rewardId, Action onSuccess, Action<string> onFailed)
    {
        Adverts.Add("video " + rewardId);
        LastVideoSuccess = onSuccess;
        LastVideoFailed = onFailed;
    }

    public void ShowInterstitial() => Adverts.Add("interstitial");
}
