using System.Runtime.CompilerServices;
using Evlin.Core.Internal;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>
/// The house items' upgrade table: entry 0 the base's hit points, 1 the archers' attack, 2 the cannon's attack, 3 the
/// bread store. Read from "data/InfoHouse"; entries are listed in the order their types appear.
/// </summary>
public sealed class HouseTable
{
    private static readonly ConditionalWeakTable<GameHost, HouseTable> loaded = new();

    /// <summary>The resource of the table.</summary>
    public const string ResourcePath = "data/InfoHouse";

    /// <summary>The bread store's type: its normal-mode count is always 3, whatever the table marks.</summary>
    public const int BreadStoreType = 3;

    /// <summary>The house items in table order (index = house item number − 1).</summary>
    public List<UpgradeEntry> Entries { get; } = [];

    /// <summary>
    /// The table of the running game, read from its resource on first use and kept while the game runs. Without the
    /// resource the table has no items.
    /// </summary>
    /// <exception cref="TableFormatException">The table is broken; nothing is kept, and the next use reads it again.</exception>
    /// <exception cref="FormatException">The resource is not enciphered text.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The resource was enciphered with another key.</exception>
    public static HouseTable Instance =>
        loaded.GetValue(GameHost.Current, static _ => FromText(DataTableText.Load(ResourcePath)));

    /// <summary>Reads the deciphered text of the table. Null or a text without rows gives a table without entries.</summary>
    /// <exception cref="TableFormatException">A cell is not a whole number.</exception>
    public static HouseTable FromText(string? plainXml)
    {
        var table = new HouseTable();
        if (plainXml is not null)
        {
            table.Load(UpgradeRowReader.Read(plainXml, UpgradeColumns.PointTable));
        }

        return table;
    }

    private void Load(List<UpgradeRow> rows)
    {
        var entry = new UpgradeEntry();
        UpgradeTableSteps.Walk(
            rows,
            header: row =>
            {
                UpgradeTableSteps.Header(entry, row);
                if (row.Type == BreadStoreType)
                {
                    entry.NormalCount = 3;
                }
            },
            flush: (_, rowsOfType) =>
            {
                entry.SetLevels(
                    UpgradeTableSteps.Column(rowsOfType, static row => row.Point),
                    UpgradeTableSteps.Column(rowsOfType, static row => row.Cost));
                Entries.Add(entry);
                entry = new UpgradeEntry();
            });
    }
}
