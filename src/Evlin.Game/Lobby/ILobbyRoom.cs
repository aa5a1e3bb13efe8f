using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Lobby;

/// <summary>
/// What the options and debug panels ask of the lobby they live in: its loading overlay, its message box, its
/// interface sounds and music, the main panel's refresh and the advert manager. The lobby's scene controller
/// ("GameRoom") answers to it; a panel shown outside the lobby finds none and leaves these out.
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
    public const string SceneName = "GameRoom";

    /// <summary>
    /// The lobby when the current scene controller is the lobby ("GameRoom") and answers as one; otherwise none, so
    /// an answer that arrives after the lobby has gone (a slow server, a scene change) touches nothing.
    /// </summary>
    public static ILobbyRoom? Current =>
        GameBasic.Instance is { IsDestroyed: false, m_gamestage: SceneName } controller ? controller as ILobbyRoom : null;

    /// <summary>True while the current scene controller is the lobby.</summary>
    public static bool IsLobby => GameBasic.Instance is { IsDestroyed: false, m_gamestage: SceneName };
}
