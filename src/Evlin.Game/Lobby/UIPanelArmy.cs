namespace Evlin.Lobby;

/// <summary>
/// The army panel ("PanelArmy"): one row for each of the ten soldiers. Its rows open the upgrade panel.
/// </summary>
public sealed class UIPanelArmy : UIPanelUpgradeList<UIPanelArmyContent>
{
    /// <summary>The number of rows.</summary>
    public const int RowCount = 10;

    public UIPanelArmy()
        : base(RowCount)
    {
    }

    protected override void ShowUpgrade(UIPanelUpgrade upgrade, UIPanelArmyContent row) => upgrade.ShowArmy(row);
}
