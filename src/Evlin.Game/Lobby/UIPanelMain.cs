using System.Globalization;
using System.Numerics;
using Evlin.Core;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// The lobby's main panel, always under the others: the gold and the next wave, the buttons to the heroine, army
/// and house panels, the options, the battle preparation and the way back to the title, and the free-gold video,
/// offered at most once every 240 s with a countdown to the next.
/// </summary>
public sealed class UIPanelMain : UIPanelBasic
{
    /// <summary>The countdown's grey while the video waits.</summary>
    public static readonly Color WaitingTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Opens the heroine panel.</summary>
    public SceneObject? m_btnEvlin;

    /// <summary>Opens the army panel.</summary>
    public SceneObject? m_btnArmy;

    /// <summary>Opens the house panel.</summary>
    public SceneObject? m_btnBaseHome;

    /// <summary>The gold.</summary>
    public UILabel? m_labelTotalGold;

    /// <summary>The next wave ("12  wave"), empty in endless mode.</summary>
    public UILabel? m_labelWave;

    /// <summary>The hard-mode badge.</summary>
    public SceneObject? m_hardmode;

    /// <summary>The endless-mode badge.</summary>
    public SceneObject? m_endlessmode;

    /// <summary>Opens the options.</summary>
    public SceneObject? m_btnOption;

    /// <summary>The developer button (does nothing).</summary>
    public SceneObject? m_btnCheat;

    /// <summary>Opens the battle preparation.</summary>
    public SceneObject? m_btnReadyBattle;

    /// <summary>Back to the title.</summary>
    public SceneObject? m_btnBackTitle;

    /// <summary>The free-gold video button; its click area is off while the video waits.</summary>
    public SceneObject? m_BtnShowAdsVideo;

    /// <summary>The countdown to the next video ("mm:ss").</summary>
    public UILabel? m_strRemainAdsVideoTime;

    /// <summary>The free-gold badge; while it shows the video may be watched.</summary>
    public SceneObject? m_objAdsVideoGoldFree;

    /// <summary>The video button's background: white while available, grey while waiting.</summary>
    public UISprite? m_adsVideoBack;

    /// <summary>Objects moved left on wide screens.</summary>
    public SceneObject?[] m_abnormalScreenLeft = [];

    /// <summary>Objects moved right on wide screens.</summary>
    public SceneObject?[] m_abnormalScreenRight = [];

    /// <summary>Seconds since the countdown was last refreshed (1 at first, so the first frame refreshes it).</summary>
    public float m_videoLabelTimer = 1f;

    /// <summary>Shows the gold and the next wave (the wave is left empty in endless mode).</summary>
    public void UpdateScreen()
    {
        if (m_labelTotalGold is not null)
        {
            m_labelTotalGold.Text = GameData.Coin.ToString(CultureInfo.InvariantCulture);
        }

        if (m_labelWave is not null)
        {
            m_labelWave.Text = GameData.ProgressTier > 0
                ? ""
                : (GameData.StageNo + 1).ToString(CultureInfo.InvariantCulture) + "  wave";
        }
    }

    /// <summary>Opens the heroine, army or house panel by the button pressed, at four fifths of its size.</summary>
    public void OnClickUpgradePanel(SceneObject sender)
    {
        var room = GameRoom.get();
        room?.playSound(0);
        if (room is null)
        {
            return;
        }

        UIPanelBasic? panel = null;
        if (ReferenceEquals(sender, m_btnEvlin))
        {
            panel = room.GetPanel<UIPanelEvlin>("PanelEvlin");
        }
        else if (ReferenceEquals(sender, m_btnArmy))
        {
            panel = room.GetPanel<UIPanelArmy>("PanelArmy");
        }
        else if (ReferenceEquals(sender, m_btnBaseHome))
        {
            panel = room.GetPanel<UIPanelHead>("PanelHead");
        }

        if (panel is not null)
        {
            // Depth 1, not 0: a flat scale would leave the panel's transform without an inverse, and taps could
            // not find its buttons.
            panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            panel.SceneObject.SetActive(true);
        }
    }

    /// <summary>The developer button: nothing.</summary>
    public void OnClickCheat(SceneObject sender)
    {
    }

    /// <summary>Opens the options.</summary>
    public void OnClickOption(SceneObject sender)
    {
        PlaySound(0);
        GameRoom.get()?.GetPanel("PanelOption");
    }

    /// <summary>Opens the battle preparation.</summary>
    public void OnClickBattle(SceneObject sender)
    {
        PlaySound(4);
        GameRoom.get()?.GetPanel<UIPanelBattleReady>("PanelBattleReady")?.Show();
    }

    /// <summary>Back to the title.</summary>
    public void OnClickBackTitle(SceneObject sender)
    {
        PlaySound(0);
        AutoFade.LoadLevel("GameTitle", 1.5f, 1.5f, Color.Black);
    }

    /// <summary>The free-gold video: without network a message explains it; otherwise the video is asked for.</summary>
    public void OnClickVideo(SceneObject sender)
    {
        PlaySound(0);
        var room = GameRoom.get();
        if (GameData.HostServices?.Device.IsNetworkReachable != true)
        {
            room?.ShowMessageBox(null, "If you see the Video, you can get some gold.", MessageBoxType.OK, 0);
            return;
        }

        room?.LoadingWindowActivity(true);
        room?.m_bgm?.Pause();
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowAdsVideo(0, OnVideoSuccess, OnVideoFailed);
        }
        else
        {
            OnVideoFailed("Ads not ready!");
        }
    }

    /// <summary>
    /// The video was watched: the music comes back, the overlay goes, the next video waits 240 s, and the reward
    /// panel grants the gold.
    /// </summary>
    /// <remarks>
    /// A video that ends after the lobby has gone (the player left it while the video played) still pays: the gold is
    /// added and saved and the wait recorded, only no panel shows. The player watched the video; the reward is theirs.
    /// </remarks>
    public void OnVideoSuccess()
    {
        var room = GameRoom.get();
        bool lobbyGone = IsDestroyed || room is null || !ReferenceEquals(room.m_panelMain, this);
        RecordVideoShown();
        GameData.SendEvent("GAME_ACTION", "Ads", "Video");
        if (lobbyGone)
        {
            UIPanelAdsReward.GrantReward();
            return;
        }

        GameData.Instance.PlayMusic(room!.m_bgm);
        room.LoadingWindowActivity(false);
        m_objAdsVideoGoldFree?.SetActive(false);
        if (m_strRemainAdsVideoTime is not null)
        {
            m_strRemainAdsVideoTime.SceneObject.SetActive(true);
            m_strRemainAdsVideoTime.Text = "00:00";
        }

        var reward = room.GetPanel<UIPanelAdsReward>("PanelAdsReward");
        if (reward is not null)
        {
            reward.initialize();
        }
        else
        {
            UIPanelAdsReward.GrantReward();
        }
    }

    /// <summary>The video failed: the music and the overlay are restored and a message says so (the given one is not shown).</summary>
    public void OnVideoFailed(string message)
    {
        var room = GameRoom.get();
        if (IsDestroyed || room is null)
        {
            return;
        }

        GameData.Instance.PlayMusic(room.m_bgm);
        room.LoadingWindowActivity(false);
        room.ShowMessageBox(null, Localization.Get("PurchaseFailed"), MessageBoxType.OK, 0);
    }

    /// <summary>The countdown text of <paramref name="seconds"/>: minutes and seconds, two digits each at least (187 reads 03:07).</summary>
    public static string CountdownText(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the stored time of the last video. A value that is no tick count, or lies outside the calendar, is
    /// dropped. A stored time later than now (the clock was set back after the video) counts from now, so the video
    /// never waits longer than its 240 s.
    /// </summary>
    public static void LoadLastVideoTime()
    {
        if (!Preferences.HasKey(GameData.KeyLastAdsVideoShowTime))
        {
            return;
        }

        string stored = Preferences.GetString(GameData.KeyLastAdsVideoShowTime);
        if (!long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warning("UIPanelMain: the stored time of the last video is not a time; it is dropped.");
            Preferences.DeleteKey(GameData.KeyLastAdsVideoShowTime);
            return;
        }

        var now = GameRoom.WallNow;
        var last = new DateTime(ticks, DateTimeKind.Local);
        if (last > now)
        {
            last = now;
        }

        GameRoom._LastAdsVideoShowTime = last;
        if ((int)(now - last).TotalSeconds < GameRoom.CONST_SECONDTIME_VIDEO)
        {
            GameRoom._MaxVideoTime = GameRoom.CONST_SECONDTIME_VIDEO;
        }
    }

    /// <summary>
    /// Seconds until the next video may be watched, and whether it may be watched now. A clock set back since the
    /// last video restarts the wait from now, so it never runs past 240 s.
    /// </summary>
    public static (int Remaining, bool Ready) VideoWait()
    {
        var now = GameRoom.WallNow;
        if (GameRoom._LastAdsVideoShowTime > now)
        {
            GameRoom._LastAdsVideoShowTime = now;
        }

        int elapsed = (int)(now - GameRoom._LastAdsVideoShowTime).TotalSeconds;
        return (GameRoom._MaxVideoTime - elapsed, elapsed >= GameRoom._MaxVideoTime);
    }

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.AddClick(m_btnEvlin, OnClickUpgradePanel);
        data.AddClick(m_btnArmy, OnClickUpgradePanel);
        data.AddClick(m_btnBaseHome, OnClickUpgradePanel);
        data.AddClick(m_btnCheat, OnClickCheat);
        data.AddClick(m_btnOption, OnClickOption);
        data.AddClick(m_btnReadyBattle, OnClickBattle);
        data.AddClick(m_btnBackTitle, OnClickBackTitle);
        data.AddClick(m_BtnShowAdsVideo, OnClickVideo);
        m_objAdsVideoGoldFree?.SetActive(false);
        m_strRemainAdsVideoTime?.SceneObject.SetActive(true);
    }

    protected override void Start()
    {
        m_hardmode?.SetActive(GameData.Hard > 0 && GameData.ProgressTier == 0);
        m_endlessmode?.SetActive(GameData.ProgressTier > 0);
        m_BtnShowAdsVideo?.SetActive(GameData.HostServices?.Device.IsNetworkReachable == true);

        LoadLastVideoTime();
        if (VideoWait().Remaining > 0 && GameRoom._MaxVideoTime > 0)
        {
            m_objAdsVideoGoldFree?.SetActive(false);
            m_strRemainAdsVideoTime?.SceneObject.SetActive(true);
        }

        UpdateScreen();
        ShiftForWideScreen(m_abnormalScreenLeft, m_abnormalScreenRight, 120f);
    }

    protected override void Update() => UpdateVideoButton();

    /// <summary>Moves the side objects apart on a screen wider than 1.9 : 1 (by <paramref name="far"/> from 2.1 : 1, else 70).</summary>
    internal static void ShiftForWideScreen(SceneObject?[] left, SceneObject?[] right, float far)
    {
        if (!GameData.IsWideScreen())
        {
            return;
        }

        float ratio = (float)GameData.ScreenWidth / GameData.ScreenHeight;
        float d = ratio >= 2.1f ? far : 70f;
        foreach (var obj in left)
        {
            if (obj is not null)
            {
                obj.Transform.LocalPosition += new Vector3(-d, 0, 0);
            }
        }

        foreach (var obj in right)
        {
            if (obj is not null)
            {
                obj.Transform.LocalPosition += new Vector3(d, 0, 0);
            }
        }
    }

    private void UpdateVideoButton()
    {
        var clickArea = m_BtnShowAdsVideo?.GetComponent<BoxCollider2D>();
        if (m_objAdsVideoGoldFree is { ActiveSelf: true })
        {
            if (clickArea is { Enabled: false })
            {
                clickArea.Enabled = true;
                if (m_adsVideoBack is not null)
                {
                    m_adsVideoBack.Color = Color.White;
                }
            }

            return;
        }

        if (clickArea is { Enabled: true })
        {
            clickArea.Enabled = false;
            if (m_adsVideoBack is not null)
            {
                m_adsVideoBack.Color = WaitingTint;
            }
        }

        m_videoLabelTimer += Time.DeltaTime;
        if (m_videoLabelTimer < 1f)
        {
            return;
        }

        m_videoLabelTimer = 0;
        var (remaining, ready) = VideoWait();
        if (m_strRemainAdsVideoTime is not null)
        {
            m_strRemainAdsVideoTime.Text = CountdownText(Math.Max(remaining, 0));
        }

        if (ready)
        {
            m_objAdsVideoGoldFree?.SetActive(true);
            m_strRemainAdsVideoTime?.SceneObject.SetActive(false);
        }
    }

    private static void RecordVideoShown()
    {
        var now = GameRoom.WallNow;
        GameRoom._LastAdsVideoShowTime = now;
        GameRoom._MaxVideoTime = GameRoom.CONST_SECONDTIME_VIDEO;
        Preferences.SetString(GameData.KeyLastAdsVideoShowTime, now.Ticks.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }
}
