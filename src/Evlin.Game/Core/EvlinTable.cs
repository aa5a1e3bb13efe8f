using System.Runtime.CompilerServices;
using Evlin.Core.Internal;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>
/// The heroine's upgrade table: entry 0 her sword attack, 1 her gun attack, 2 her hit points (the three base stats,
/// raised together by heroine level 0), entries 3 to 8 her six skills (heroine levels 1 to 6); plus the gold prices of
/// the two steps of each special item. Read from "data/InfoEvlin", whose rows are indexed by their "Type".
/// </summary>
public sealed class EvlinTable
{
    private static readonly ConditionalWeakTable<GameHost, EvlinTable> loaded = new();

    /// <summary>The resource of the table.</summary>
    public const string ResourcePath = "data/InfoEvlin";

    /// <summary>Entries of the table: three base stats and six skills.</summary>
    public const int EntryCount = 9;

    private static readonly int[] entryOfLevel = [0, 3, 4, 5, 6, 7, 8];

    /// <summary>An empty table: nine entries without levels.</summary>
    public EvlinTable()
    {
        Entries = new UpgradeStat[EntryCount];
        for (int i = 0; i < EntryCount; i++)
        {
            Entries[i] = new UpgradeStat();
        }
    }

    /// <summary>The nine entries, by "Type".</summary>
    public UpgradeStat[] Entries { get; }

    /// <summary>Gold price of the first and of the second step of each special item (the blade and the gun).</summary>
    public IReadOnlyList<int> specialItemCosts { get; } = [5000, 22000];

    /// <summary>The entry that heroine level <paramref name="levelIndex"/> (0..6 of the game state) reads.</summary>
    public static int EntryOfLevel(int levelIndex) => entryOfLevel[levelIndex];

    /// <summary>
    /// The table of the running game, read from its resource on first use and kept while the game runs. Without the
    /// resource the table has nine entries without levels.
    /// </summary>
    /// <exception cref="TableFormatException">The table is broken; nothing is kept, and the next use reads it again.</exception>
    /// <exception cref="FormatException">The resource is not enciphered text.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The resource was enciphered with another key.</exception>
    public static EvlinTable Instance =>
        loaded.GetValue(GameHost.Current, static _ => FromText(DataTableText.Load(ResourcePath)));

    /// <summary>
    /// Reads the deciphered text of the table. Null or a text without rows gives the empty table.
    /// </summary>
    /// <exception cref="TableFormatException">A cell is not a whole number, or a row's type is not 0 to 8.</exception>
    public static EvlinTable FromText(string? plainXml)
    {
        var table = new EvlinTable();
        if (plainXml is not null)
        {
            table.Load(UpgradeRowReader.Read(plainXml, UpgradeColumns.PointTable));
        }

        return table;
    }

    private void Load(List<UpgradeRow> rows)
    {
        // The entries are indexed by the row's type: a type outside the nine entries is a broken table, not a write
        // past the end.
        foreach (var row in rows)
        {
            if (row.Type is < 0 or >= EntryCount)
            {
                throw new TableFormatException($"type {row.Type} is not one of the heroine's entries 0 to 8", row.Number, "Type");
            }
        }

        UpgradeTableSteps.Walk(
            rows,
            header: row => UpgradeTableSteps.Header(Entries[row.Type], row),
            flush: (type, rowsOfType) => Entries[type].SetLevels(
                UpgradeTableSteps.Column(rowsOfType, static row => row.Point),
                UpgradeTableSteps.Column(rowsOfType, static row => row.Cost)));
    }
}
