namespace Evlin.Lobby;

/// <summary>
/// The heroine panel ("PanelEvlin"): one row for each of her base stats, her six skills and her two special items. Its rows open the upgrade panel.
/// </summary>
public sealed class UIPanelEvlin : UIPanelUpgradeList<UIPanelEvlinContent>
{
    /// <summary>The number of rows.</summary>
    public const int RowCount = 9;

    public UIPanelEvlin()
        : base(RowCount)
    {
    }

    protected override void ShowUpgrade(UIPanelUpgrade upgrade, UIPanelEvlinContent row) => upgrade.ShowEvlin(row);
}
