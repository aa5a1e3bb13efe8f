using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// One row of a lobby list panel that opens the upgrade panel: the picture, the name, the level text and the price,
/// with the index, level and price the row was last filled with. A click on its price button opens the upgrade panel
/// for it.
/// </summary>
public abstract class UpgradeRow : Behaviour, IUpgradeRow
{
    /// <summary>The row's picture.</summary>
    public UISprite? m_portrait;

    /// <summary>The name.</summary>
    public UILabel? m_strName;

    /// <summary>"Lv " and the level, "Lv MAX", or the text of when it opens.</summary>
    public UILabel? m_strLv;

    /// <summary>The price.</summary>
    public UILabel? m_strCost;

    /// <summary>The row's index in its list.</summary>
    public int m_index;

    /// <summary>The level read when the row was filled.</summary>
    public int m_level;

    /// <summary>The price of the next step; 0 when none applies.</summary>
    public int m_cost;

    public int GetIndex() => m_index;

    public int GetLv() => m_level;

    public int GetCost() => m_cost;

    public string GetPortraitName() => m_portrait?.SpriteName ?? "";

    public string GetTitleName() => m_strName?.Text ?? "";

    /// <summary>Fills the row for index <paramref name="i"/>.</summary>
    public abstract void Initialize(int i);

    /// <summary>The price button: a click, then the upgrade panel for this row.</summary>
    public void OnClick(SceneObject sender)
    {
        var room = GameRoom.get();
        room?.playSound(0);
        if (room?.GetPanel<UIPanelUpgrade>("PanelUpgrade") is { } upgrade)
        {
            ShowUpgrade(upgrade);
        }
    }

    /// <summary>Opens <paramref name="upgrade"/> for this row.</summary>
    protected abstract void ShowUpgrade(UIPanelUpgrade upgrade);
}
