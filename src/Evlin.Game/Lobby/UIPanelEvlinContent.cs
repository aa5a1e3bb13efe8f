using System.Globalization;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// One row of the heroine panel: row 0 her base stats, rows 1 to 6 her skills, rows 7 and 8 the two special items.
/// It shows a picture, the name, the level (or the wave that unlocks it), the current values and the price button.
/// </summary>
public sealed class UIPanelEvlinContent : UpgradeRow
{
    /// <summary>The wave the special items are sold from (their second step).</summary>
    public const int SpecialItemWave = 30;

    /// <summary>The stat groups: [0] the three base stats, [1] one skill value, [2] one percent value.</summary>
    public SceneObject?[] m_obType = new SceneObject?[3];

    /// <summary>The three values of group 0.</summary>
    public UILabel?[] m_strPointType0 = new UILabel?[3];

    /// <summary>The value of group 1.</summary>
    public UILabel? m_strPointType1;

    /// <summary>The value of group 2.</summary>
    public UILabel? m_strPointTyp2;

    /// <summary>The price button (holds the price).</summary>
    public SceneObject? m_obCost;

    /// <summary>Fills the row for index <paramref name="i"/> from the game state and the heroine's table.</summary>
    public override void Initialize(int i)
    {
        m_index = i;
        m_level = 0;
        m_cost = 0;
        if (i <= 6)
        {
            int level = GameData.GetSkillLevel(i);
            m_level = level;
            int max = GetMaxLevel();
            if (level <= 0)
            {
                ShowGroup(-1);
                SetText(m_strLv, "Unlocked At Wave " + GetUnlockWave().ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                ShowGroup(i == 0 ? 0 : i == 4 ? 2 : 1);
                SetText(m_strLv, level < max ? "Lv " + level.ToString(CultureInfo.InvariantCulture) : "Lv MAX");
            }

            bool priced = level > 0 && level < max;
            Show(m_obCost, priced);
            if (priced)
            {
                SetText(m_strCost, GetCostText(level));
            }

            SetPicture(m_portrait, GetPortraitSprite(level));
            SetText(m_strName, GameData.GetText(i + 40));
            ShowPoints(level);
            return;
        }

        int s = i - 7;
        int st = GameData.GetWeaponBought(s);
        ShowGroup(-1);
        SetPicture(m_portrait, GetPortraitSprite(0));
        Show(m_obCost, st < 200);
        SetText(m_strName, GameData.GetText((st == 0 ? 47 : 49) + s));
        if (st == 100 && GameData.StageNo < SpecialItemWave - 1)
        {
            Show(m_obCost, false);
            Show(m_strLv, true);
            SetText(m_strLv, "Unlocked At Wave " + SpecialItemWave.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Show(m_strLv, false);
        }

        if (m_obCost is { ActiveSelf: true })
        {
            SetText(m_strCost, GetCostText(0));
        }
    }

    /// <summary>The wave that unlocks the row: 1 for the base stats and skill 1, the table's for skills 2 to 6, 30 for the special items.</summary>
    internal int GetUnlockWave() => m_index switch
    {
        0 or 1 => 1,
        <= 6 => EvlinTable.Instance.Entries[EvlinTable.EntryOfLevel(m_index)].UnlockWave,
        _ => SpecialItemWave,
    };

    /// <summary>The row's level count in the mode being played (1 for the special items).</summary>
    internal int GetMaxLevel() => m_index <= 6 ? EvlinTable.Instance.Entries[EvlinTable.EntryOfLevel(m_index)].GetCount() : 1;

    /// <summary>Works out the price of the step from <paramref name="level"/> into <see cref="m_cost"/> and returns it as text.</summary>
    internal string GetCostText(int level)
    {
        m_cost = 0;
        if (m_index <= 6)
        {
            m_cost = At(EvlinTable.Instance.Entries[EvlinTable.EntryOfLevel(m_index)].Cost, level - 1);
        }
        else
        {
            var costs = EvlinTable.Instance.specialItemCosts;
            m_cost = GameData.GetWeaponBought(m_index - 7) == 0 ? costs[0] : costs[1];
        }

        return m_cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The row's picture at <paramref name="level"/> ("_0" locked, "_1" open; the special items by their state and the wave).</summary>
    internal string GetPortraitSprite(int level)
    {
        if (m_index is >= 0 and <= 6)
        {
            return "evlin_skill" + m_index.ToString("00", CultureInfo.InvariantCulture) + (level > 0 ? "_1@2x" : "_0@2x");
        }

        if (m_index is 7 or 8)
        {
            int st = GameData.GetWeaponBought(m_index - 7);
            string plain = m_index == 7 ? "evlin_skill09_1@2x" : "evlin_skill10_1@2x";
            string upgraded = m_index == 7 ? "evlin_skill11" : "evlin_skill12";
            if (st == 0)
            {
                return plain;
            }

            return upgraded + (st == 100 && GameData.StageNo < SpecialItemWave - 1 ? "_0@2x" : "_1@2x");
        }

        return "";
    }

    /// <summary>Shows the current values at <paramref name="level"/>.</summary>
    internal void ShowPoints(int level)
    {
        if (level < 1)
        {
            return;
        }

        var entries = EvlinTable.Instance.Entries;
        if (m_index == 0)
        {
            for (int k = 0; k < 3; k++)
            {
                SetText(m_strPointType0[k], At(entries[k].Point, level - 1).ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (m_index == 4)
        {
            SetText(m_strPointTyp2, At(entries[6].Point, level - 1).ToString(CultureInfo.InvariantCulture) + "%");
        }
        else if (m_index <= 6)
        {
            SetText(m_strPointType1, At(entries[EvlinTable.EntryOfLevel(m_index)].Point, level - 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void ShowUpgrade(UIPanelUpgrade upgrade) => upgrade.ShowEvlin(this);

    protected override void Awake() => GameData.Instance.AddClick(m_obCost, OnClick);

    private void ShowGroup(int group)
    {
        for (int g = 0; g < m_obType.Length; g++)
        {
            Show(m_obType[g], g == group);
        }
    }
}
