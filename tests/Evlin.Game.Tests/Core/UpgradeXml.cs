using System.Text;

namespace Evlin.Tests.Core;

/// <summary>Writes small upgrade tables for the tests: one "Table1" per row, columns in the order given.</summary>
internal static class UpgradeXml
{
    /// <summary>A heroine or house table from (type, level, point, cost, unlock wave, mode) rows.</summary>
    public static string Points(params (int Type, int Lv, int Point, int Cost, int Unlock, int Mode)[] rows)
    {
        var text = new StringBuilder("<NewDataSet>");
        foreach (var r in rows)
        {
            text.Append($"<Table1><Type>{r.Type}</Type><Lv>{r.Lv}</Lv><Point>{r.Point}</Point><Cost>{r.Cost}</Cost><UnlockWave>{r.Unlock}</UnlockWave><Mode>{r.Mode}</Mode></Table1>");
        }

        return text.Append("</NewDataSet>").ToString();
    }

    /// <summary>An army table from (type, level, attack, health, cost, unlock wave, mode) rows.</summary>
    public static string Army(params (int Type, int Lv, int Atk, int Hp, int Cost, int Unlock, int Mode)[] rows)
    {
        var text = new StringBuilder("<NewDataSet>");
        foreach (var r in rows)
        {
            text.Append($"<Table1><Type>{r.Type}</Type><Lv>{r.Lv}</Lv><AttackPoint>{r.Atk}</AttackPoint><HealthPoint>{r.Hp}</HealthPoint><Cost>{r.Cost}</Cost><UnlockWave>{r.Unlock}</UnlockWave><Mode>{r.Mode}</Mode></Table1>");
        }

        return text.Append("</NewDataSet>").ToString();
    }

    /// <summary>
    /// Rows of one type with levels 1 to <paramref name="levels"/>, the levels above <paramref name="normal"/> hard-only;
    /// point = 10 × level, cost = 100 × level.
    /// </summary>
    public static IEnumerable<(int, int, int, int, int, int)> Type(int type, int levels, int normal, int unlock) =>
        Enumerable.Range(1, levels).Select(lv => (type, lv, 10 * lv, 100 * lv, unlock, lv > normal ? 1 : 0));

    /// <summary>The same for an army type: attack = level, health = 10 × level.</summary>
    public static IEnumerable<(int, int, int, int, int, int, int)> ArmyType(int type, int levels, int normal, int unlock) =>
        Enumerable.Range(1, levels).Select(lv => (type, lv, lv, 10 * lv, 100 * lv, unlock, lv > normal ? 1 : 0));
}
