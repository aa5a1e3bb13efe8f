namespace Evlin.Lobby;

/// <summary>What the upgrade panel reads from the row of a heroine, army or house list that opened it.</summary>
public interface IUpgradeRow
{
    /// <summary>The row's index in its list.</summary>
    int GetIndex();

    /// <summary>The level read when the row was filled.</summary>
    int GetLv();

    /// <summary>The price of the next step; 0 when none applies.</summary>
    int GetCost();

    /// <summary>The name of the picture the row shows.</summary>
    string GetPortraitName();

    /// <summary>The text of the row's name.</summary>
    string GetTitleName();

    /// <summary>Fills the row again for index <paramref name="i"/> (after a purchase).</summary>
    void Initialize(int i);
}
