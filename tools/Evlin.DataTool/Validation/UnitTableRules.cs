using Evlin.Battle;

namespace Evlin.DataTool.Validation;

/// <summary>
/// The rules of the two unit tables: one row per enemy kind (14) or army unit (10), in template order, with stats the
/// battle can use (units that move, ranges that reach, knock-back chances in percent, a gauge above the unit).
/// </summary>
internal static class UnitTableRules
{
    /// <summary>The enemy kind that never attacks (it takes a third of every hit and blocks the way).</summary>
    private const int Blocker = 12;

    public static void CheckEnemies(string text, List<UnitStatRow>? rows, BreachList breaches)
    {
        const string file = DataFiles.Enemies;
        var lines = CsvTableRules.CheckLines(file, text, 12, breaches);
        if (rows is null)
        {
            return;
        }

        if (rows.Count != 14)
        {
            breaches.Add(file, $"{rows.Count} enemy kinds where the battle has 14 (templates mob00 to mob13)");
        }

        string Col(int column) => CsvTableRules.Column(lines, column);
        for (int k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            int line = k + 2;
            CheckCommon(file, k, line, row, Col, 9, 10, 11, breaches);

            // Enemies stop at x 100 and strike the base at x 80 when it lies within their range.
            if (k != Blocker && row.m_range <= 20)
            {
                breaches.Add(file, line, Col(3), $"range {row.m_range}: an enemy reaches the base only with a range above 20");
            }

            if (k != Blocker && row.m_atk <= 0)
            {
                breaches.Add(file, line, Col(5), $"attack {row.m_atk}: every kind but the blocker (12) attacks");
            }

            if (row.m_hp <= 0)
            {
                breaches.Add(file, line, Col(6), $"hit points {row.m_hp}: they must be above 0");
            }
        }
    }

    public static void CheckArmies(string text, List<UnitStatRow>? rows, BreachList breaches)
    {
        const string file = DataFiles.Armies;
        var lines = CsvTableRules.CheckLines(file, text, 10, breaches);
        if (rows is null)
        {
            return;
        }

        if (rows.Count != 10)
        {
            breaches.Add(file, $"{rows.Count} army units where the battle has 10 (templates army00 to army09)");
        }

        string Col(int column) => CsvTableRules.Column(lines, column);
        for (int k = 0; k < rows.Count; k++)
        {
            CheckCommon(file, k, k + 2, rows[k], Col, 7, 8, 9, breaches);
        }
    }

    private static void CheckCommon(string file, int k, int line, UnitStatRow row, Func<int, string> column, int blowedColumn, int blowAtkColumn, int gaugeColumn, BreachList breaches)
    {
        if (row.m_no != k)
        {
            breaches.Add(file, line, column(0), $"id {row.m_no} in the row of template {k:00}");
        }

        if (row.m_speed <= 0)
        {
            breaches.Add(file, line, column(2), $"speed {row.m_speed}: the unit would never move");
        }

        if (row.m_range <= 0)
        {
            breaches.Add(file, line, column(3), $"range {row.m_range}: it must be above 0");
        }

        if (row.m_blowed is < 0 or > 100)
        {
            breaches.Add(file, line, column(blowedColumn), $"{row.m_blowed} is not a percentage (0 to 100)");
        }

        if (row.m_blowatk < 0)
        {
            breaches.Add(file, line, column(blowAtkColumn), $"{row.m_blowatk}: 0 for plain hits, above 0 for hits that may throw back");
        }

        if (row.m_healthpos <= 0)
        {
            breaches.Add(file, line, column(gaugeColumn), $"{row.m_healthpos}: the hit-point gauge must sit above the unit");
        }
    }
}
