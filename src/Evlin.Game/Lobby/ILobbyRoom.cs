using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Online;
using Evlin.Platform;

namespace Evlin.Lobby;

/// <summary>
/// What the options and debug panels ask of the lobby they live in: its loading overlay, its message box, its
/// interface sounds and music, the main panel's refresh and the advert manager. The lobby's scene controller
/// ("GameRoom") answers through <see cref="LobbyRooms.Current"/>; a panel shown outside the lobby finds none and leaves
/// these out.
/// </summary>
public interface ILobbyRoom
{
    /// <summary>Shows or hides the loading overlay.</summary>
    void LoadingWindowActivity(bool show);

    /// <summary>Shows the lobby's message box; a null <paramref name="asker"/> sends the answer to the lobby.</summary>
    void ShowMessageBox(SceneObject? asker, string text, MessageBoxType layout, int code);

    /// <summary>Plays interface sound <paramref name="n"/> (0 click or back, 1 bought, ...).</summary>
    void playSound(int n);

    /// <summary>Plays the lobby's music (true) or pauses it (false).</summary>
    void PlayLobbyMusic(bool on);

    /// <summary>Refreshes the main panel (gold, wave, modes).</summary>
    void UpdateScreen();

    /// <summary>Shows a rewarded video; one of the two callbacks hears how it ended.</summary>
    void ShowAdsVideo(int rewardId, Action onSuccess, Action<string> onFailed);

    /// <summary>Shows an interstitial advert.</summary>
    void ShowInterstitial();
}

/// <summary>Finds the lobby of the running game.</summary>
public static class LobbyRooms
{
    /// <summary>The lobby's scene name.</summary>
    public const string SceneName = GameRoom.SceneName;

    private static readonly ConditionalWeakTable<GameRoom, GameRoomLink> Links = new();

    /// <summary>
    /// The lobby when the current scene controller is the lobby ("GameRoom"); otherwise none, so an answer that
    /// arrives after the lobby has gone (a slow server, a scene change) touches nothing.
    /// </summary>
    public static ILobbyRoom? Current => GameBasic.Instance switch
    {
        { IsDestroyed: true } => null,
        GameRoom room => Links.GetValue(room, static r => new GameRoomLink(r)),
        { m_gamestage: SceneName } controller => controller as ILobbyRoom,
        _ => null,
    };

    /// <summary>True while the current scene controller is the lobby.</summary>
    public static bool IsLobby => GameBasic.Instance is { IsDestroyed: false, m_gamestage: SceneName };

    /// <summary>The lobby's scene controller as the panels see it.</summary>
    private sealed class GameRoomLink(GameRoom room) : ILobbyRoom
    {
        public void LoadingWindowActivity(bool show) => room.LoadingWindowActivity(show);

        public void ShowMessageBox(SceneObject? asker, string text, MessageBoxType layout, int code) =>
            room.ShowMessageBox(asker, text, layout, code);

        public void playSound(int n) => room.playSound(n);

        public void PlayLobbyMusic(bool on)
        {
            if (on)
            {
                GameData.Instance.PlayMusic(room.m_bgm);
            }
            else
            {
                room.m_bgm?.Pause();
            }
        }

        public void UpdateScreen() => room.m_panelMain?.UpdateScreen();

        public void ShowAdsVideo(int rewardId, Action onSuccess, Action<string> onFailed)
        {
            if (AdsManager.Instance is { } adverts)
            {
                adverts.ShowAdsVideo(rewardId, () => onSuccess(), message => onFailed(message));
            }
            else
            {
                onFailed("no advert manager");
            }
        }

        public void ShowInterstitial() => AdsManager.Instance?.ShowInterstitial();
    }
}
