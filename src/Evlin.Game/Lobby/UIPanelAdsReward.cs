using System.Globalization;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// Grants and shows the gold of a watched free-gold video ("PanelAdsReward"). Its close button answers only once the
/// panel has been open for 2 s, counted from its first opening in this lobby visit; its reward sound plays once.
/// </summary>
public sealed class UIPanelAdsReward : UIPanelBasic
{
    /// <summary>Seconds before the close button answers.</summary>
    public const float ExitDelay = 2f;

    /// <summary>The reward, shown twice (a shadow and the text).</summary>
    public UILabel?[] m_strRewardNum = [];

    /// <summary>Closes the panel.</summary>
    public SceneObject? m_BtnExit;

    /// <summary>Seconds since the panel's object was made.</summary>
    public float m_openTime;

    /// <summary>Adds the reward of the wave about to be played to the gold (capped) and saves; returns the reward.</summary>
    public static int GrantReward()
    {
        int reward = BalanceFormula.WaveRewardCurve(GameData.StageNo);
        GameData.AddCoin(reward);
        GameData.SaveGameData();
        return reward;
    }

    /// <summary>Grants the reward and shows it ("+ " and the gold).</summary>
    public void initialize()
    {
        int reward = GrantReward();
        string text = "+ " + reward.ToString(CultureInfo.InvariantCulture);
        foreach (var label in m_strRewardNum)
        {
            SetText(label, text);
        }

        GameRoom.get()?.panelMain?.UpdateScreen();
    }

    /// <summary>Closes the panel, once it has been open for 2 s.</summary>
    public void OnClickExit(SceneObject sender)
    {
        if (m_openTime >= ExitDelay)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        m_openTime = 0;
        GameData.Instance.AddClick(m_BtnExit, OnClickExit);
    }

    protected override void Start() => GameRoom.get()?.playSound(3);

    protected override void Update() => m_openTime += Time.DeltaTime;
}
