using System.Globalization;
using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// The developer's command panel in the lobby ("PanelCheat"): a text field with the on-screen keyboard and OK. The
/// typed line is one command word and one argument: it sets gold, wave, game speed, a test flag or every level at
/// once, loads a player's copy from the server, or shows adverts.
/// </summary>
public sealed class UIPanelCheat : UIPanelBasic
{
    /// <summary>The panel's name in the lobby.</summary>
    public const string PanelName = "PanelCheat";

    /// <summary>The preference the "enemyhp1" command sets.</summary>
    public const string EnemyHp1Preference = GameData.KeyCheatEnemyHp1;

    private static readonly ConditionalWeakTable<GameHost, SpeedState> Speeds = new();

    private static readonly int[] SkillEntries = [0, 3, 4, 5, 6, 7, 8];

    /// <summary>Closes the panel.</summary>
    public SceneObject? m_btnExit;

    /// <summary>Applies the typed line.</summary>
    public SceneObject? m_btnOK;

    /// <summary>The typed line.</summary>
    public UILabel? m_strName;

    /// <summary>The text field.</summary>
    public UIInput? m_input;

    /// <summary>The on-screen keyboard while it is open.</summary>
    public UIKeyboard? m_keyboard;

    /// <summary>The game speed the "gamespeed" command stores (1 at start; the running game's own).</summary>
    public static float _GameSpeed
    {
        get => Speeds.GetValue(GameHost.Current, static _ => new SpeedState()).Speed;
        set => Speeds.GetValue(GameHost.Current, static _ => new SpeedState()).Speed = value;
    }

    /// <summary>Closes the panel.</summary>
    public void OnClickExit(SceneObject button) => OnOut();

    /// <summary>The typed line into <see cref="m_strName"/> (the text field's change notification).</summary>
    public void getMessage()
    {
        if (m_strName is not null)
        {
            m_strName.Text = m_input?.Label?.Text ?? m_input?.Value ?? "";
        }
    }

    /// <summary>Applies the typed line (see the table of commands in <see cref="Apply"/>).</summary>
    public void OnClickOK(SceneObject button) => Apply(m_strName?.Text ?? "");

    /// <summary>
    /// Applies one command line: a command word (any case) and one argument. Unknown words, a wrong count of words
    /// and arguments that do not parse or are out of range do nothing and leave the panel open. A player id keeps its
    /// letter case.
    /// </summary>
    /// <returns>True when the line was a command that took effect.</returns>
    public bool Apply(string line)
    {
        if (string.IsNullOrEmpty(line))
        {
            return false;
        }

        string[] parts = line.Split(' ');
        if (parts.Length != 2)
        {
            return false;
        }

        string command = parts[0].ToLowerInvariant();
        string argument = parts[1];
        switch (command)
        {
            case "gold" when TryInt(argument, out int gold):
                if (gold == 0)
                {
                    GameData.Coin = 0;
                }
                else
                {
                    GameData.AddCoin(gold);
                }

                CommonEnd();
                return true;

            case "load":
                StartLoad(argument);
                return true;

            case "wavejump" when TryInt(argument, out int wave) && wave is >= 1 and <= 60:
                GameData.StageNo = wave - 1;
                CommonEnd();
                return true;

            case "gamespeed" when float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out float speed) && float.IsFinite(speed):
                _GameSpeed = speed;
                CommonEnd();
                return true;

            case "enemyhp1" when bool.TryParse(argument, out bool on):
                Preferences.SetString(EnemyHp1Preference, on ? "True" : "False");
                OnOut();
                return true;

            case "video":
                if (LobbyRooms.Current is { } lobby)
                {
                    lobby.LoadingWindowActivity(true);
                    lobby.ShowAdsVideo(0, VideoCompleteSuccess, VideoCompleteFailed);
                }

                return true;

            case "interstitial":
                LobbyRooms.Current?.ShowInterstitial();
                OnOut();
                return true;

            case "mode" when TryInt(argument, out int mode) && mode is >= 0 and <= 2:
                ApplyMode(mode);
                OnOut();
                return true;

            default:
                return false;
        }
    }

    /// <summary>The video ended with its reward: the overlay goes.</summary>
    public static void VideoCompleteSuccess() => LobbyRooms.Current?.LoadingWindowActivity(false);

    /// <summary>The video failed: the overlay goes.</summary>
    public static void VideoCompleteFailed(string message) => LobbyRooms.Current?.LoadingWindowActivity(false);

    /// <summary>
    /// The answer of a "load" command: handled as the option panel's download answer (the overlay goes; a copy is
    /// applied, a failure says "CloudLoadFail"; an answer after the lobby has gone is dropped).
    /// </summary>
    public static void OnCloudLoadResult(bool success, int code, string data) => UIPanelOption.OnCloudLoadResult(success, code, data);

    /// <summary>
    /// Every level at its maximum for a mode: 0 normal, 1 hard, 2 hard with the endless mode open; the wave back to
    /// the first, both special items bought; saved, then the lobby anew.
    /// </summary>
    public static void ApplyMode(int mode)
    {
        GameData.Hard = mode != 0 ? 1 : 0;
        GameData.ProgressTier = mode == 2 ? 100 : 0;
        GameData.StageNo = 0;
        GameData.WeaponStates[0] = 200;
        GameData.WeaponStates[1] = 200;
        var evlin = EvlinTable.Instance;
        for (int i = 0; i < SkillEntries.Length && i < GameData.SkillLevels.Length; i++)
        {
            GameData.SetSkillLevel(i, evlin.Entries[SkillEntries[i]].GetCount());
        }

        var army = ArmyTable.Instance;
        for (int i = 0; i < GameData.ArmyLevels.Length && i < army.Entries.Count; i++)
        {
            GameData.SetArmyLevel(i, army.Entries[i].GetCount());
        }

        var house = HouseTable.Instance;
        for (int i = 0; i < GameData.HeadLevels.Length && i < house.Entries.Count; i++)
        {
            GameData.SetHeadLevel(i, house.Entries[i].GetCount());
        }

        GameData.SaveGameData();
        AutoFade.LoadLevel(LobbyRooms.SceneName, 1.5f, 1.5f, Color.Black);
    }

    /// <summary>Opens the on-screen keyboard (or brings it back), empties the field and gives it the focus.</summary>
    public void OpenKeyboard()
    {
        if (m_keyboard is null)
        {
            m_keyboard = UIKeyboard.Open("");
        }
        else
        {
            m_keyboard.Active = true;
        }

        if (m_input is not null)
        {
            m_input.Enabled = true;
            m_input.Keyboard = m_keyboard;
            m_input.Value = "";
            m_input.IsSelected = true;
        }

        if (m_strName is not null)
        {
            m_strName.Text = "";
        }
    }

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.AddClick(m_btnExit, OnClickExit);
        data.AddClick(m_btnOK, OnClickOK);
    }

    protected override void OnEnable() => OpenKeyboard();

    protected override void OnDisable()
    {
        if (m_keyboard is not null)
        {
            m_keyboard.Active = false;
            m_keyboard = null;
        }

        if (m_input is not null)
        {
            m_input.Keyboard = null;
        }
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static void StartLoad(string playerId)
    {
        var client = CloudSaveClient.Instance;
        if (!client.HasServer)
        {
            UIPanelOption.ShowServerUnreachable();
            return;
        }

        LobbyRooms.Current?.LoadingWindowActivity(true);
        client.RequestLoad(playerId, OnCloudLoadResult);
    }

    /// <summary>The common end of a command: the bought sound, the main panel refreshed, the game saved, the panel closed.</summary>
    private void CommonEnd()
    {
        PlaySound(1);
        LobbyRooms.Current?.UpdateScreen();
        GameData.SaveGameData();
        OnOut();
    }

    private sealed class SpeedState
    {
        public float Speed = 1f;
    }
}
