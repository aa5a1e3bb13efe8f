namespace Evlin.Lobby;

/// <summary>
/// The house panel ("PanelHead"): one row for each of the four house items. Its rows open the upgrade panel.
/// </summary>
public sealed class UIPanelHead : UIPanelUpgradeList<UIPanelHeadContent>
{
    /// <summary>The number of rows.</summary>
    public const int RowCount = 4;

    public UIPanelHead()
        : base(RowCount)
    {
    }

    protected override void ShowUpgrade(UIPanelUpgrade upgrade, UIPanelHeadContent row) => upgrade.ShowHead(row);
}
