using System.Globalization;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// The lobby's confirmation window for one upgradable thing ("PanelUpgrade"), opened by a row of the heroine, army
/// or house panel: the picture, the name and the explanation, the current and next level, up to three stat rows
/// (now and next), the price and an upgrade or buy button. The button pays, raises the thing one step, saves,
/// refreshes the row and the gold, and closes the window.
/// </summary>
/// <remarks>
/// Layouts: 0 three stat rows; 1 one row; 2 attack and hit points; 3 care and hit points; 4 nothing to buy (no
/// levels, price or button); 5 hit points; 6 a first purchase (buy picture, no levels); 7 no stat rows; 8 as 0 with
/// each value followed by "%".
/// </remarks>
public sealed class UIPanelUpgrade : UIPanelBasic
{
    /// <summary>The upgrade button's picture.</summary>
    public const string UpgradePicture = "alert_upgrade00@2x";

    /// <summary>The buy button's picture.</summary>
    public const string BuyPicture = "alert_buy00@2x";

    /// <summary>Closes the window.</summary>
    public SceneObject? m_btnExit;

    /// <summary>The upgrade or buy button; its first child shows its picture.</summary>
    public SceneObject? m_btnUpgrade;

    /// <summary>The thing's picture.</summary>
    public UISprite? m_portrait;

    /// <summary>Its name.</summary>
    public UILabel? m_strName;

    /// <summary>Its explanation.</summary>
    public UILabel? m_explain;

    /// <summary>[0] the current level, [1] the next.</summary>
    public UILabel?[] m_strLv = new UILabel?[2];

    /// <summary>Stat row 1: [0] now, [1] next.</summary>
    public UILabel?[] m_strPoint1 = new UILabel?[2];

    /// <summary>Stat row 2.</summary>
    public UILabel?[] m_strPoint2 = new UILabel?[2];

    /// <summary>Stat row 3.</summary>
    public UILabel?[] m_strPoint3 = new UILabel?[2];

    /// <summary>The price.</summary>
    public UILabel? m_strCost;

    /// <summary>The icons of stat rows 1 to 3.</summary>
    public UISprite?[] m_icon = new UISprite?[3];

    /// <summary>Per-row markers, shown and hidden with their row's icon.</summary>
    public SceneObject?[] m_confirmMark = new SceneObject?[3];

    /// <summary>The heroine row shown, or none.</summary>
    public UIPanelEvlinContent? m_evlinContent;

    /// <summary>The army row shown, or none.</summary>
    public UIPanelArmyContent? m_armyContent;

    /// <summary>The house row shown, or none.</summary>
    public UIPanelHeadContent? m_headContent;

    // The next values of the heroine's base stats last shown: what a purchase stores.
    private (int Sword, int Gun, int Hp) shownBaseStats;

    /// <summary>The layout last shown.</summary>
    public int Layout { get; private set; } = -1;

    /// <summary>The picture of the button now.</summary>
    public string ButtonPicture => ButtonSprite?.SpriteName ?? "";

    /// <summary>Whether the button shows.</summary>
    public bool ButtonShown => m_btnUpgrade is { ActiveSelf: true };

    private UISprite? ButtonSprite =>
        m_btnUpgrade is { } button && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<UISprite>() : null;

    /// <summary>Fills the window for a heroine row.</summary>
    public void ShowEvlin(UIPanelEvlinContent row)
    {
        Hold(row);
        int lvl = row.m_level, i = row.m_index;
        var entries = EvlinTable.Instance.Entries;
        int layout = 4;
        (int, int) p1 = default, p2 = default, p3 = default;
        string explain = GameData.GetText(i + 15);
        switch (i)
        {
            case 0:
                if (lvl < entries[0].GetCount())
                {
                    layout = 0;
                    p1 = Pair(entries[0].Point, lvl);
                    p2 = Pair(entries[1].Point, lvl);
                    p3 = Pair(entries[2].Point, lvl);
                }

                break;
            case 1 or 2 or 3 or 5 or 6:
                var entry = entries[EvlinTable.EntryOfLevel(i)];
                if (lvl >= 1 && lvl < entry.GetCount())
                {
                    layout = 1;
                    p1 = Pair(entry.Point, lvl);
                }

                break;
            case 4:
                if (lvl >= 1 && lvl < entries[6].GetCount())
                {
                    layout = 8;
                    p1 = p2 = p3 = Pair(entries[6].Point, lvl);
                }

                break;
            case 7 or 8:
                int s = i - 7;
                int st = GameData.GetWeaponBought(s);
                layout = st == 200 || (st == 100 && GameData.StageNo < UIPanelEvlinContent.SpecialItemWave - 1) ? 4 : 6;

                // The texts of the second step are read here, never written over the shared text table: a reset
                // or a cloud load later in the same run must find the first step's texts where they were.
                if (st >= 100)
                {
                    explain = GameData.GetText(24 + s);
                }

                break;
        }

        shownBaseStats = (p1.Item2, p2.Item2, p3.Item2);
        ShowInfo(layout, row.GetPortraitName(), row.GetTitleName(), explain, lvl, lvl + 1, row.GetCost(), p1, p2, p3);
    }

    /// <summary>Fills the window for an army row.</summary>
    public void ShowArmy(UIPanelArmyContent row)
    {
        Hold(row);
        int lvl = row.m_level, i = row.m_index;
        var entries = ArmyTable.Instance.Entries;
        var entry = i < entries.Count ? entries[i] : null;
        int count = entry?.GetCount() ?? 0;
        int layout = lvl >= 1 && lvl < count ? 2 : 4;
        (int, int) p1 = default, p3 = default;
        if (entry is not null && entry.AttackPoint.Length > 1 && lvl > 0 && lvl < entry.AttackPoint.Length)
        {
            p1 = Pair(entry.AttackPoint, lvl);
            p3 = Pair(entry.HealthPoint, lvl);
        }

        if (i == 4)
        {
            layout = 4;
        }
        else if (i == 6)
        {
            layout = lvl >= 1 && lvl < count ? 3 : 4;
        }

        ShowInfo(layout, row.GetPortraitName(), row.GetTitleName(), GameData.GetText(i + 26), lvl, lvl + 1, row.GetCost(), p1, default, p3);
    }

    /// <summary>Fills the window for a house row.</summary>
    public void ShowHead(UIPanelHeadContent row)
    {
        Hold(row);
        int lvl = row.m_level, i = row.m_index;
        int wave = GameData.StageNo + 1;
        var entries = HouseTable.Instance.Entries;
        var entry = i < entries.Count ? entries[i] : null;
        int count = entry?.GetCount() ?? 0;
        int[] points = entry?.Point ?? [];
        int layout = 4;
        (int, int) p1 = default, p3 = default;
        switch (i)
        {
            case 0:
                layout = lvl < count ? 5 : 4;
                if (lvl >= 1 && lvl < points.Length)
                {
                    p3 = Pair(points, lvl);
                }

                break;
            case 1 or 2:
                // The wave that makes the item available has one source, the table, as the row has: the window never
                // offers a purchase that the row has not priced.
                int w = entry?.UnlockWave ?? int.MaxValue;
                if (lvl >= count || (lvl == 0 && wave < w))
                {
                    layout = 4;
                }
                else
                {
                    layout = lvl == 0 ? 6 : 1;
                }

                int next = lvl < points.Length ? points[lvl] : 0;
                int current = lvl < points.Length && lvl >= 1 ? points[lvl - 1] : 0;
                p1 = (current, next);
                break;
            case 3:
                layout = lvl is 1 or 2 ? 7 : 4;
                break;
        }

        ShowInfo(layout, row.GetPortraitName(), row.GetTitleName(), GameData.GetText(i + 36), lvl, lvl + 1, row.GetCost(), p1, default, p3);
    }

    /// <summary>The common display step: one of the nine layouts with its texts, levels, price and stat pairs.</summary>
    public void ShowInfo(int layout, string picture, string title, string explain, int level, int nextLevel, int price, (int Now, int Next) pair1, (int Now, int Next) pair2, (int Now, int Next) pair3)
    {
        Layout = layout;
        Show(m_portrait, true);
        Show(m_strName, true);
        Show(m_explain, true);
        Show(m_strLv[0], level > 0 && layout != 6);
        Show(m_strLv[1], level > 0 && layout != 6 && nextLevel > 0);
        Show(m_strCost, true);
        ShowRow(0, true);
        ShowRow(1, true);
        ShowRow(2, true);

        SetPicture(m_portrait, picture);
        SetText(m_strName, title);
        SetText(m_explain, explain);
        SetText(m_strLv[0], "Lv" + Number(level));
        SetText(m_strLv[1], "Lv" + Number(nextLevel));
        SetText(m_strCost, Number(price));
        Show(m_btnUpgrade, true);

        switch (layout)
        {
            case 0 or 8:
                SetIcons("alert_att@2x", "alert_att01@2x", "alert_hart@2x");
                string unit = layout == 8 ? "%" : "";
                SetRow(m_strPoint1, pair1, unit);
                SetRow(m_strPoint2, pair2, unit);
                SetRow(m_strPoint3, pair3, unit);
                break;
            case 1 or 5:
                SetIcons(layout == 1 ? "alert_att@2x" : "alert_hart@2x", null, null);
                ShowRow(1, false);
                ShowRow(2, false);
                SetRow(m_strPoint1, layout == 1 ? pair1 : pair3, "");
                break;
            case 2 or 3:
                SetIcons(layout == 2 ? "alert_att@2x" : "alert_care@2x", "alert_hart@2x", null);
                ShowRow(2, false);
                SetRow(m_strPoint1, pair1, "");
                SetRow(m_strPoint2, pair3, "");
                break;
            case 4:
                HideRows();
                Show(m_strLv[0], false);
                Show(m_strLv[1], false);
                Show(m_strCost, false);
                Show(m_btnUpgrade, false);
                break;
            case 6 or 7:
                if (layout == 6)
                {
                    SetButtonPicture(BuyPicture);
                }

                HideRows();
                break;
        }
    }

    /// <summary>Closes the window, without a sound.</summary>
    public void OnClickExit(SceneObject sender) => OnOut();

    /// <summary>
    /// Pays the price and raises the thing shown one step, saves, refreshes its row and the gold, and closes. Too
    /// little gold plays sound 2 and changes nothing; a price of 0 is refused.
    /// </summary>
    public void OnClickUpgrade(SceneObject sender)
    {
        IUpgradeRow? row = (IUpgradeRow?)m_evlinContent ?? (IUpgradeRow?)m_armyContent ?? m_headContent;
        var room = GameRoom.get();
        if (row is null || Layout == 4)
        {
            return;
        }

        int price = row.GetCost();
        if (GameData.Coin < price)
        {
            room?.playSound(2);
            return;
        }

        // Nothing is given away: a step the row has not priced (a short table, a fault) is not bought.
        if (price <= 0)
        {
            Log.Warning($"UIPanelUpgrade: \"{row.GetTitleName()}\" has no price; nothing is bought.");
            room?.playSound(2);
            return;
        }

        GameData.AddCoin(-price);
        int i = row.GetIndex();
        if (m_evlinContent is not null)
        {
            switch (i)
            {
                case 7 or 8:
                    int s = i - 7;
                    GameData.SetWeaponBought(s, GameData.GetWeaponBought(s) == 100 ? 200 : 100);
                    break;
                case >= 1 and <= 6:
                    GameData.SetSkillLevel(i, GameData.GetSkillLevel(i) + 1);
                    break;
                case 0:
                    GameData.SetSkillLevel(0, GameData.GetSkillLevel(0) + 1);
                    GameData.SwordAtk = shownBaseStats.Sword;
                    GameData.GunAtk = shownBaseStats.Gun;
                    GameData.MaxHp = shownBaseStats.Hp;
                    break;
            }
        }
        else if (m_armyContent is not null)
        {
            GameData.SetArmyLevel(i, GameData.GetArmyLevel(i) + 1);
        }
        else
        {
            GameData.SetHeadLevel(i, GameData.GetHeadLevel(i) + 1);
        }

        row.Initialize(i);
        GameData.SaveGameData();
        room?.panelMain?.UpdateScreen();
        room?.playSound(1);
        OnOut();
    }

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.AddClick(m_btnExit, OnClickExit);
        data.AddClick(m_btnUpgrade, OnClickUpgrade);
    }

    private static (int, int) Pair(int[] values, int level) => (At(values, level - 1), At(values, level));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetRow(UILabel?[] labels, (int Now, int Next) pair, string unit)
    {
        SetText(labels[0], Number(pair.Now) + unit);
        SetText(labels[1], Number(pair.Next) + unit);
    }

    // The row the window is opened for, with the upgrade picture on the button until a layout asks for the buy one.
    private void Hold(UpgradeRow row)
    {
        m_evlinContent = row as UIPanelEvlinContent;
        m_armyContent = row as UIPanelArmyContent;
        m_headContent = row as UIPanelHeadContent;
        SetButtonPicture(UpgradePicture);
    }

    private void SetButtonPicture(string picture) => SetPicture(ButtonSprite, picture);

    private void SetIcons(string? first, string? second, string? third)
    {
        string?[] names = [first, second, third];
        for (int k = 0; k < 3; k++)
        {
            bool shown = names[k] is not null;
            Show(m_icon[k], shown);
            Show(m_confirmMark[k], shown);
            if (shown)
            {
                SetPicture(m_icon[k], names[k]!);
            }
        }
    }

    private void ShowRow(int row, bool shown)
    {
        var labels = row switch { 0 => m_strPoint1, 1 => m_strPoint2, _ => m_strPoint3 };
        Show(labels[0], shown);
        Show(labels[1], shown);
        Show(m_icon[row], shown);
        Show(m_confirmMark[row], shown);
    }

    private void HideRows()
    {
        for (int k = 0; k < 3; k++)
        {
            ShowRow(k, false);
        }
    }
}
