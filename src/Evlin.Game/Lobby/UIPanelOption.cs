using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// The lobby's options panel ("PanelOption"): sound and music together, the game service's achievements and
/// leaderboard, the problem-report mail, and the copy of the saved game to the game server and back. The upload
/// (which the battle also starts after a clear) and the step that applies a downloaded copy are shared with the title
/// and the debug panel.
/// </summary>
public sealed class UIPanelOption : UIPanelBasic
{
    /// <summary>The panel's name in the lobby.</summary>
    public const string PanelName = "PanelOption";

    /// <summary>The code of the cloud save question.</summary>
    public const int SaveAskCode = 26;

    /// <summary>The code of the cloud load question.</summary>
    public const int LoadAskCode = 36;

    /// <summary>The code that enters the lobby anew.</summary>
    public const int ReenterLobbyCode = 10;

    /// <summary>The text key of the answer given when no game server is set.</summary>
    public const string ServerUnreachableKey = "ServerUnreachable";

    /// <summary>Seconds between the answer of a question and the start of its upload or download.</summary>
    public const float StartDelay = 0.1f;

    /// <summary>The preference that remembers the last sign-in's outcome (2 signed in, 1 turned down).</summary>
    public const string LoginPreference = GameData.KeyLoginGameCenter;

    private static readonly ConditionalWeakTable<GameHost, UploadState> Uploads = new();

    /// <summary>Closes the panel.</summary>
    public SceneObject? m_btnExit;

    /// <summary>Opens the achievements (or signs in).</summary>
    public SceneObject? m_btnAchievement;

    /// <summary>Opens the leaderboard (or signs in).</summary>
    public SceneObject? m_btnRanking;

    /// <summary>Switches sound and music together.</summary>
    public SceneObject? m_btnSound;

    /// <summary>Opens the problem-report mail.</summary>
    public SceneObject? m_btnBugReport;

    /// <summary>Copies the saved game to the server.</summary>
    public SceneObject? m_btnServerSave;

    /// <summary>Restores the saved game from the server.</summary>
    public SceneObject? m_btnServerLoad;

    /// <summary>The mark shown while music is off.</summary>
    public SceneObject? m_obSoundMark;

    /// <summary>True while an upload is in flight (for the running game).</summary>
    public static bool m_uploadBusy
    {
        get => Uploads.GetOrCreateValue(GameHost.Current).Busy;
        set => Uploads.GetOrCreateValue(GameHost.Current).Busy = value;
    }

    private static IGameDataHost? Services => GameData.HostServices;

    private static bool SignedIn => Services?.GameServices.IsSignedIn ?? false;

    private static bool Online => Services?.Device.IsNetworkReachable ?? false;

    // ---- Buttons -----------------------------------------------------------------------------------------------

    /// <summary>Closes the panel.</summary>
    public void OnClickExit(SceneObject button)
    {
        PlaySound(0);
        SceneObject.SetActive(false);
    }

    /// <summary>The achievements screen when signed in, else the sign-in.</summary>
    public void OnClickAchievements(SceneObject button)
    {
        if (Services?.GameServices is not { } services)
        {
            return;
        }

        if (services.IsSignedIn)
        {
            services.ShowAchievements();
        }
        else
        {
            services.SignIn(OnLogin);
        }
    }

    /// <summary>The leaderboard screen when signed in, else the sign-in.</summary>
    public void OnClickRanking(SceneObject button)
    {
        if (Services?.GameServices is not { } services)
        {
            return;
        }

        if (services.IsSignedIn)
        {
            services.ShowLeaderboards();
        }
        else
        {
            services.SignIn(OnLogin);
        }
    }

    /// <summary>Opens the problem-report mail to the support address, with the version, the device and the player id.</summary>
    public void OnClickBugReport(SceneObject button)
    {
        if (Services is not { } services)
        {
            return;
        }

        var data = GameData.Instance;
        string id = services.SignedInPlayerId;
        if (string.IsNullOrEmpty(id))
        {
            id = "Unknow";
        }

        string address = GameHost.Current.Settings?.Get(SettingKeys.SupportMailAddress)?.Trim() ?? "";
        if (address.Length == 0)
        {
            Log.Warning("Options: no support mail address is set, so the problem report cannot be written.");
            return;
        }

        string subject = data.EscapeUrl("Morrow Evlin : " + "aos-v " + GameData.Version);
        string body = data.EscapeUrl(services.Device.Model + "_" + services.Device.Name + "_" + id + "\r\n\n\n");

        services.Device.OpenUrl("mailto:" + address + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Switches sound and music together, shows the mark while music is off, plays or pauses the lobby's music and saves the options.</summary>
    public void OnClickSound(SceneObject button)
    {
        GameData.SoundOn = !GameData.SoundOn;
        GameData.MusicOn = !GameData.MusicOn;
        ShowSoundMark();
        LobbyRooms.Current?.PlayLobbyMusic(GameData.MusicOn);
        GameData.SaveOption();
        PlaySound(0);
    }

    /// <summary>Asks whether to copy the saved game to the server.</summary>
    public void OnClickCloudSave(SceneObject button) => AskCloud("DataSaveAsk", SaveAskCode);

    /// <summary>Asks whether to restore the saved game from the server.</summary>
    public void OnClickCloudLoad(SceneObject button) => AskCloud("DataLoadAsk", LoadAskCode);

    /// <summary>The answers of the panel's questions: load (36) or save (26) after a moment, or the lobby anew (10).</summary>
    public void ResponseMessageBox(int code)
    {
        switch (code)
        {
            case LoadAskCode:
                Invoke(nameof(StartCloudLoad), StartDelay);
                break;
            case SaveAskCode:
                Invoke(nameof(StartCloudSave), StartDelay);
                break;
            case ReenterLobbyCode:
                AutoFade.LoadLevel(LobbyRooms.SceneName, 0.7f, 0.7f, Color.Black);
                break;
        }
    }

    /// <summary>Starts the upload (the answer of the save question).</summary>
    public void StartCloudSave() => ServerSaveAskCallback();

    /// <summary>Asks the server for the signed-in player's copy, while the lobby is current.</summary>
    public void StartCloudLoad()
    {
        if (LobbyRooms.Current is not { } lobby)
        {
            return;
        }

        if (!CloudSaveClient.Instance.HasServer)
        {
            ShowServerUnreachable();
            return;
        }

        lobby.LoadingWindowActivity(true);
        CloudSaveClient.Instance.Enqueue(
            CloudPacketType.LoadGameData,
            new OrderedDictionary<string, object?> { [ServerKeys.PlayerGameID] = GameData.Instance.GetPlayerId() },
            OnCloudLoadResult);
    }

    // ---- Shared with the battle, the title and the debug panel ------------------------------------------------

    /// <summary>
    /// Copies the saved game to the server: only signed in, with the network, with no upload in flight and a player id
    /// of at least 6 characters. In the lobby the loading overlay shows until the answer.
    /// </summary>
    public static void ServerSaveAskCallback()
    {
        string id = SignedIn ? GameData.Instance.GetPlayerId() : "";
        if (!SignedIn || m_uploadBusy || !Online || id.Length < 6)
        {
            return;
        }

        var client = CloudSaveClient.Instance;
        if (!client.HasServer)
        {
            ShowServerUnreachable();
            return;
        }

        string packed;
        try
        {
            packed = CloudGameState.Pack();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Error($"Options: the saved game could not be packed: {e.Message}");
            return;
        }

        // Eighteen values never pack into 10 characters or fewer; should it happen, nothing is left waiting.
        if (packed.Length <= 10)
        {
            return;
        }

        m_uploadBusy = true;
        LobbyRooms.Current?.LoadingWindowActivity(true);
        client.RequestSave(id, packed, OnUploadResult);
    }

    /// <summary>The upload's answer: in the lobby the overlay goes and a box tells how it went; the busy flag always clears.</summary>
    public static void OnUploadResult(bool success, int code, string data)
    {
        m_uploadBusy = false;
        if (LobbyRooms.Current is { } lobby)
        {
            lobby.LoadingWindowActivity(false);
            lobby.ShowMessageBox(null, Localization.Get(success ? "ServerSave" : "PurchaseFailed"), MessageBoxType.OK, 0);
        }
    }

    /// <summary>
    /// The download's answer: applied on success; a failure tells the player. An answer that comes once the lobby has
    /// gone is dropped: the game has moved on and must not be changed under it.
    /// </summary>
    public static void OnCloudLoadResult(bool success, int code, string data)
    {
        if (LobbyRooms.Current is not { } lobby)
        {
            Log.Warning("Cloud load: the answer came after the lobby had gone; it is not applied.");
            return;
        }

        lobby.LoadingWindowActivity(false);
        if (success)
        {
            LoadDataParser(data);
        }
        else
        {
            lobby.ShowMessageBox(null, Localization.Get("CloudLoadFail"), MessageBoxType.OK, 0);
        }
    }

    /// <summary>
    /// Applies a downloaded copy: the whole copy is read and checked first; only a copy that passes changes the game
    /// (all of it at once), is saved, and the lobby is entered anew with it. A damaged, incomplete or out-of-range copy
    /// changes nothing and "CloudLoadFail" shows.
    /// </summary>
    /// <returns>True when the copy was applied.</returns>
    public static bool LoadDataParser(string answer)
    {
        var copy = CloudGameState.FromAnswer(answer, out string reason);
        if (copy is null)
        {
            Log.Warning($"Cloud load: the copy from the server is refused: {reason}.");
            ShowCloudLoadFail();
            return false;
        }

        copy.ApplyToGame();
        GameData.ClampSkillLevels();
        GameData.SaveGameData();
        AutoFade.LoadLevel(LobbyRooms.SceneName, 0.7f, 0.7f, Color.Black);
        return true;
    }

    /// <summary>"CloudLoadFail" in the box of the screen that is showing (the lobby or the title).</summary>
    internal static void ShowCloudLoadFail() => ShowOnScreen(Localization.Get("CloudLoadFail"));

    /// <summary>Tells the player that the game's server cannot be reached (none is set).</summary>
    internal static void ShowServerUnreachable() => ShowOnScreen(Localization.Get(ServerUnreachableKey));

    // An OK box on the screen that is showing: the lobby, else the title while it stands.
    private static void ShowOnScreen(string text)
    {
        if (LobbyRooms.Current is { } lobby)
        {
            lobby.ShowMessageBox(null, text, MessageBoxType.OK, 0);
        }
        else if (GameTitle.GetTitle() is { IsDestroyed: false } title)
        {
            title.ShowMessageBox(null, text, MessageBoxType.OK, 0);
        }
    }

    /// <summary>The outcome of a sign-in started here: remembered (2 signed in, 1 turned down, which also signs out).</summary>
    public static void OnLogin(bool success)
    {
        Preferences.SetInt(LoginPreference, success ? 2 : 1);
        if (!success)
        {
            Services?.GameServices.SignOut();
        }

        Preferences.Save();
    }

    // ---- Lifecycle ---------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.AddClick(m_btnExit, OnClickExit);
        data.AddClick(m_btnAchievement, OnClickAchievements);
        data.AddClick(m_btnRanking, OnClickRanking);
        data.AddClick(m_btnSound, OnClickSound);
        data.AddClick(m_btnBugReport, OnClickBugReport);
        data.AddClick(m_btnServerSave, OnClickCloudSave);
        data.AddClick(m_btnServerLoad, OnClickCloudLoad);
    }

    protected override void OnEnable() => ShowSoundMark();

    private void ShowSoundMark() => m_obSoundMark?.SetActive(!GameData.MusicOn);

    /// <summary>
    /// The question before a cloud copy: without network nothing; with no server set, the answer that it cannot be
    /// reached (nothing waits); not signed in, the sign-in; else Yes/No with the player id in yellow.
    /// </summary>
    private void AskCloud(string questionKey, int code)
    {
        if (!Online || Services?.GameServices is not { } services)
        {
            return;
        }

        if (!CloudSaveClient.Instance.HasServer)
        {
            ShowServerUnreachable();
            return;
        }

        if (!services.IsSignedIn)
        {
            services.SignIn(OnLogin);
            return;
        }

        string text = "[FFFF00]" + GameData.Instance.GetPlayerId() + "[FFFFFF]\n\n\n" + Localization.Get(questionKey);
        LobbyRooms.Current?.ShowMessageBox(SceneObject, text, MessageBoxType.YesNo, code);
    }

    private sealed class UploadState
    {
        public bool Busy;
    }
}
