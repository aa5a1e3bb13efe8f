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
    public static ArmyTable Instance
    {
        get
        {
            var host = GameHost.Current;
            if (!loaded.TryGetValue(host, out var table))
            {
                table = FromText(DataTableText.Load(ResourcePath));
                loaded.AddOrUpdate(host, table);
            }

            return table;
        }
    }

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
        var attacks = new List<int>();
        var healths = new List<int>();
        var costs = new List<int>();
        var entry = new ArmyInfo();
        int previousType = 0;
        int rowsOfType = 0;
        UpgradeRow lastOfType = default;
        foreach (var row in rows)
        {
            if (row.Type == previousType)
            {
                UpgradeTableSteps.Header(entry, row.Lv, row.UnlockWave, row.Mode);
            }
            else
            {
                Flush(ref entry, attacks, healths, costs, rowsOfType, lastOfType);
                rowsOfType = 0;
            }

            attacks.Add(row.AttackPoint);
            healths.Add(row.HealthPoint);
            costs.Add(row.Cost);
            previousType = row.Type;
            rowsOfType++;
            lastOfType = row;
        }

        if (rows.Count > 0)
        {
            Flush(ref entry, attacks, healths, costs, rowsOfType, lastOfType);
        }
    }

    private void Flush(ref ArmyInfo entry, List<int> attacks, List<int> healths, List<int> costs, int rowsOfType, in UpgradeRow lastOfType)
    {
        // A one-level unit never runs the header step on its own row: it takes that row's unlock wave here and one level
        // in normal mode. The row is the type's own last row, also for the last type of the file, so a one-level unit
        // at the end of the table does not take the unlock wave of the unit before it.
        if (rowsOfType < 2)
        {
            UpgradeTableSteps.Header(entry, lastOfType.Lv, lastOfType.UnlockWave, lastOfType.Mode);
            entry.NormalCount = 1;
        }

        entry.SetLevels(attacks, healths, costs);
        Entries.Add(entry);
        attacks.Clear();
        healths.Clear();
        costs.Clear();
        entry = new ArmyInfo();
    }
}
