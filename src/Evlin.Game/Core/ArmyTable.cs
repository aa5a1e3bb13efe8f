using System.Runtime.CompilerServices;
using Evlin.Core.Internal;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>
/// The army units' upgrade table: attack, hit points and price per level of each of the ten units. Read from
/// "data/InfoArmy"; entries are listed in the order their types appear (index = army unit number − 1).
/// </summary>
public sealed class ArmyTable
{
    private static readonly ConditionalWeakTable<GameHost, ArmyTable> loaded = new();

    /// <summary>The resource of the table.</summary>
    public const string ResourcePath = "data/InfoArmy";

    /// <summary>The army units in table order.</summary>
    public List<ArmyInfo> Entries { get; } = [];

    /// <summary>A new array with the unlock wave of every unit, in table order.</summary>
    public int[] GetUnlockWaves()
    {
        var waves = new int[Entries.Count];
        for (int i = 0; i < waves.Length; i++)
        {
            waves[i] = Entries[i].UnlockWave;
        }

        return waves;
    }

    /// <summary>
    /// The table of the running game, read from its resource on first use and kept while the game runs. Without the
    /// resource the table has no units.
    /// </summary>
    /// <exception cref="TableFormatException">The table is broken; nothing is kept, and the next use reads it again.</exception>
    /// <exception cref="FormatException">The resource is not enciphered text.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The resource was enciphered with another key.</exception>
    public static ArmyTable Instance =>
        loaded.GetValue(GameHost.Current, static _ => FromText(DataTableText.Load(ResourcePath)));

    /// <summary>Reads the deciphered text of the table. Null or a text without rows gives a table without entries.</summary>
    /// <exception cref="TableFormatException">A cell is not a whole number.</exception>
    public static ArmyTable FromText(string? plainXml)
    {
        var table = new ArmyTable();
        if (plainXml is not null)
        {
            table.Load(UpgradeRowReader.Read(plainXml, UpgradeColumns.ArmyTable));
        }

        return table;
    }

    private void Load(List<UpgradeRow> rows)
    {
        var entry = new ArmyInfo();
        UpgradeTableSteps.Walk(
            rows,
            header: row => UpgradeTableSteps.Header(entry, row),
            flush: (_, rowsOfType) =>
            {
                // A one-level unit never runs the header step on its own row: it takes that row's unlock wave here and
                // one level in normal mode. The row is the type's own last row, also for the last type of the file, so
                // a one-level unit at the end of the table does not take the unlock wave of the unit before it.
                if (rowsOfType.Count < 2)
                {
                    UpgradeTableSteps.Header(entry, rowsOfType.Count > 0 ? rowsOfType[^1] : default);
                    entry.NormalCount = 1;
                }

                entry.SetLevels(
                    UpgradeTableSteps.Column(rowsOfType, static row => row.AttackPoint),
                    UpgradeTableSteps.Column(rowsOfType, static row => row.HealthPoint),
                    UpgradeTableSteps.Column(rowsOfType, static row => row.Cost));
                Entries.Add(entry);
                entry = new ArmyInfo();
            });
    }
}
