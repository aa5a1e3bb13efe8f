/*
 * Turns the saved level of one house item, its table entry and the current wave into the texts,
 * pictures and price of a list row. Initialize does all the work and branches on the item's index,
 * because the items differ in how they unlock, which cost entry they read and when they count as
 * finished. It leaves the index, level and price in the inherited fields, and ShowUpgrade then
 * hands the row itself to the upgrade panel. Awake connects the price button to the inherited
 * click handler.
 */
using System.Globalization;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// One row of the house panel: item 0 the house itself, 1 the archers' post, 2 the cannon, 3 the bakery. Items 1 and
/// 2 are first bought for a fixed price once their wave has come, then upgraded.
/// </summary>
public sealed class UIPanelHeadContent : UpgradeRow
{
    /// <summary>The buy price of the archers' post.</summary>
    public const int ArchersPrice = 300;

    /// <summary>The buy price of the cannon.</summary>
    public const int CannonPrice = 9000;

    /// <summary>The price button.</summary>
    public SceneObject? m_btnCost;

    /// <summary>The item's value at the current level.</summary>
    public UILabel? m_strPoint;

    /// <summary>The value's icon.</summary>
    public UISprite? m_sprPoint;

    /// <summary>The price button's picture: "alert_upgrade00@2x" or "alert_buy00@2x".</summary>
    public UISprite? m_sprCost;

    /// <summary>Fills the row for item <paramref name="i"/>.</summary>
    public override void Initialize(int i)
    {
        m_index = i;
        m_level = GameData.GetHeadLevel(i);
        // Stays 0 in every branch that offers no price: locked, or at the top level.
        m_cost = 0;
        SetText(m_strName, GameData.GetText(i + 61));
        var entries = HouseTable.Instance.Entries;
        // An index past the end of the table gives no entry, so the count below becomes 0 and the
        // point and cost arrays empty.
        var entry = i < entries.Count ? entries[i] : null;
        // StageNo counts from 0 while unlock waves count from 1: StageNo 4 is wave 5.
        int wave = GameData.StageNo + 1;
        int count = entry?.GetCount() ?? 0;
        int[] points = entry?.Point ?? [];
        int[] costs = entry?.Cost ?? [];
        string level = m_level.ToString(CultureInfo.InvariantCulture);
        // An index above 3 matches no case, so only the name, index, level and zero price are set.
        switch (i)
        {
            case 0:
                if (m_level < count)
                {
                    // Costs and points are both read at level - 1 here: level 3 shows points[2]
                    // and asks costs[2] for the step to level 4.
                    m_cost = At(costs, m_level - 1);
                    SetText(m_strLv, "Lv " + level);
                    SetText(m_strPoint, At(points, m_level - 1).ToString(CultureInfo.InvariantCulture));
                    SetText(m_strCost, m_cost.ToString(CultureInfo.InvariantCulture));
                }
                else
                {
                    Show(m_sprCost, false);
                    Show(m_strCost, false);
                    SetText(m_strPoint, At(points, m_level - 1).ToString(CultureInfo.InvariantCulture));
                    SetText(m_strLv, "Lv MAX");
                }

                break;
            case 1 or 2:
                string item = i.ToString("00", CultureInfo.InvariantCulture);
                // Set before branching because the buy branch below swaps it; a row refilled after
                // the purchase gets the upgrade picture back.
                SetPicture(m_sprCost, "alert_upgrade00@2x");
                // Owning the item is enough. The wave matters only at level 0, so an owned item
                // stays open when StageNo goes back to 0, as the cheat panel's mode command does.
                if (m_level != 0 || (entry is not null && wave >= entry.UnlockWave))
                {
                    Show(m_sprPoint, true);
                    SetPicture(m_sprPoint, "alert_att@2x");
                    m_sprPoint?.MakePixelPerfect();
                    Show(m_strPoint, true);
                    SetPicture(m_portrait, "head_skill" + item + "_1@2x");
                    if (m_level < count)
                    {
                        Show(m_sprCost, true);
                        Show(m_strCost, true);
                        if (m_level != 0)
                        {
                            // The index is the level itself, unlike the house and the bakery:
                            // level 1 asks costs[1]. The step from 0 to 1 has a fixed price, so
                            // costs[0] is not read here.
                            m_cost = At(costs, m_level);
                        }
                        else
                        {
                            m_cost = i == 1 ? ArchersPrice : CannonPrice;
                            SetPicture(m_sprCost, "alert_buy00@2x");
                            // Replaces the "_1" picture set above, so an item that can be bought
                            // but is not yet owned still looks locked.
                            SetPicture(m_portrait, "head_skill" + item + "_0@2x");
                        }

                        SetText(m_strCost, m_cost.ToString(CultureInfo.InvariantCulture));
                        SetText(m_strLv, "Lv " + level);
                    }
                    else
                    {
                        SetText(m_strLv, "Lv MAX");
                        Show(m_sprCost, false);
                        Show(m_strCost, false);
                    }

                    // At level 0 the index would be -1, so there is no current value to write.
                    if (m_level > 0)
                    {
                        SetText(m_strPoint, At(points, m_level - 1).ToString(CultureInfo.InvariantCulture));
                    }
                }
                else
                {
                    SetPicture(m_portrait, "head_skill" + item + "_0@2x");
                    Show(m_sprPoint, false);
                    Show(m_sprCost, false);
                    Show(m_strPoint, false);
                    Show(m_strCost, false);
                    SetText(m_strLv, "Available At Wave " + (entry?.UnlockWave ?? 0).ToString(CultureInfo.InvariantCulture));
                }

                break;
            case 3:
                Show(m_sprPoint, false);
                Show(m_strPoint, false);
                if (m_level != 0)
                {
                    SetPicture(m_portrait, "head_skill03_1@2x");
                    // The top level is fixed at 3 here instead of coming from the table's count;
                    // levels 1 and 2 ask costs[0] and costs[1].
                    if (m_level > 2)
                    {
                        SetText(m_strLv, "Lv MAX");
                        Show(m_strCost, false);
                        Show(m_sprCost, false);
                    }
                    else
                    {
                        Show(m_strCost, true);
                        Show(m_sprCost, true);
                        m_cost = At(costs, m_level - 1);
                        SetText(m_strCost, m_cost.ToString(CultureInfo.InvariantCulture));
                        SetText(m_strLv, "Lv " + level);
                    }
                }
                else
                {
                    SetPicture(m_portrait, "head_skill03_0@2x");
                    // At level 0 no price is offered whatever the wave is, so the bakery's first
                    // level cannot be bought from this row.
                    Show(m_sprCost, false);
                    Show(m_strCost, false);
                    SetText(m_strLv, "Unlocked At Wave " + (entry?.UnlockWave ?? 0).ToString(CultureInfo.InvariantCulture));
                }

                break;
        }
    }

    protected override void ShowUpgrade(UIPanelUpgrade upgrade) => upgrade.ShowHead(this);

    protected override void Awake() => GameData.Instance.AddClick(m_btnCost, OnClick);
}
