using System.Globalization;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// One row of the army panel (row i is soldier number i + 1): the portrait, the name, the level (or the wave that
/// unlocks the soldier), the attack and hit points of the current level and the price button.
/// </summary>
public sealed class UIPanelArmyContent : UpgradeRow
{
    /// <summary>[0] attack, [1] hit points of the current level.</summary>
    public UILabel?[] m_strPoint = new UILabel?[2];

    /// <summary>The icons of the two values.</summary>
    public UISprite?[] m_sprPoint = new UISprite?[2];

    /// <summary>The price button.</summary>
    public SceneObject? m_obCost;

    /// <summary>Fills the row for soldier index <paramref name="i"/>.</summary>
    public override void Initialize(int i)
    {
        m_index = i;
        m_level = GameData.GetArmyLevel(i);
        m_cost = 0;
        SetText(m_strName, GameData.GetText(i + 51));
        var entries = ArmyTable.Instance.Entries;
        var entry = i < entries.Count ? entries[i] : null;
        string number = (i + 1).ToString("00", CultureInfo.InvariantCulture);
        if (m_level != 0)
        {
            if (entry is not null && m_level < entry.GetCount())
            {
                Show(m_obCost, true);
                m_cost = At(entry.Cost, m_level - 1);
                SetText(m_strLv, "Lv " + m_level.ToString(CultureInfo.InvariantCulture));
                SetText(m_strCost, m_cost.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                SetText(m_strLv, "Lv MAX");
                Show(m_obCost, false);
            }

            SetPicture(m_portrait, "army" + number + "_2@2x");
            SetText(m_strPoint[0], At(entry?.AttackPoint ?? [], m_level - 1).ToString(CultureInfo.InvariantCulture));
            SetText(m_strPoint[1], At(entry?.HealthPoint ?? [], m_level - 1).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            SetPicture(m_portrait, "army" + number + "_1@2x");
            Show(m_sprPoint[0], false);
            Show(m_sprPoint[1], false);
            Show(m_strPoint[0], false);
            Show(m_strPoint[1], false);
            SetText(m_strLv, "Unlocked At Wave " + (entry?.UnlockWave ?? 0).ToString(CultureInfo.InvariantCulture));
            Show(m_obCost, false);
        }

        // The priestess heals: her first value shows with the care icon.
        if (i == 6 && m_sprPoint[0] is { } icon)
        {
            LobbyArt.SetPicture(icon, "alert_care@2x");
        }
    }

    protected override void ShowUpgrade(UIPanelUpgrade upgrade) => upgrade.ShowArmy(this);

    protected override void Awake() => GameData.Instance.AddClick(m_obCost, OnClick);
}
