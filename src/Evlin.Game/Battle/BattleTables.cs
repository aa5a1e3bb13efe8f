using System.Globalization;
using Evlin.Core;

namespace Evlin.Battle;

/// <summary>
/// The battle's tables: the wave tables of the three modes and the unit tables of the 14 enemy kinds and the 10 army
/// units, read from their deciphered CSV text.
/// </summary>
/// <remarks>
/// Row 0 of every table is its header. Every line after it is a row, also the last one when the text does not end
/// with a line feed: an author's editor that drops the final line feed must not cost the campaign its last wave.
/// A table is read whole or not at all: a cell that does not parse fails the table, and the caller keeps nothing of
/// it, so a broken file never leaves a battle with half its waves.
/// </remarks>
public static partial class BattleTables
{
    /// <summary>Wave table of the campaign in normal mode.</summary>
    public const string NormalWavesPath = "data/world";

    /// <summary>Wave table of the campaign in hard mode.</summary>
    public const string HardWavesPath = "data/world_hard";

    /// <summary>Wave table of the endless mode.</summary>
    public const string EndlessWavesPath = "data/world_endless";

    /// <summary>Table of the enemy kinds.</summary>
    public const string EnemiesPath = "data/mob00";

    /// <summary>Table of the army units.</summary>
    public const string ArmiesPath = "data/army00";

    /// <summary>The wave table of a mode: endless once the endless mode is on, else hard in hard mode, else normal.</summary>
    public static string WavesPathFor(int hard, int progressTier) =>
        progressTier > 0 ? EndlessWavesPath : hard > 0 ? HardWavesPath : NormalWavesPath;

    /// <summary>
    /// Appends the waves of <paramref name="text"/> to <paramref name="list"/> unless it already holds a wave. A row
    /// whose spawn list holds no entry is left out, and later rows move up one position.
    /// </summary>
    /// <exception cref="TableFormatException">A cell does not parse; the list is left as it was.</exception>
    public static void read_regeninfos(List<RegenInfo> list, string text)
    {
        if (list.Count == 0)
        {
            list.AddRange(ParseWaves(text));
        }
    }

    /// <summary>Appends the enemy kinds of <paramref name="text"/> to <paramref name="list"/> unless it already holds a row.</summary>
    /// <exception cref="TableFormatException">A cell does not parse; the list is left as it was.</exception>
    public static void read_monsterinfo(List<UnitStatRow> list, string text)
    {
        if (list.Count == 0)
        {
            list.AddRange(ParseEnemies(text));
        }
    }

    /// <summary>Appends the army units of <paramref name="text"/> to <paramref name="list"/> unless it already holds a row.</summary>
    /// <exception cref="TableFormatException">A cell does not parse; the list is left as it was.</exception>
    public static void read_armysinfo(List<UnitStatRow> list, string text)
    {
        if (list.Count == 0)
        {
            list.AddRange(ParseArmies(text));
        }
    }

    /// <summary>Copies a wave into the battle's current wave: its spawn list is appended, every other field copied.</summary>
    public static void copy_regen(RegenInfo source, RegenInfo target)
    {
        target.m_spawnList.AddRange(source.m_spawnList);
        target.m_no = source.m_no;
        target.m_boss = source.m_boss;
        target.m_hpRate = source.m_hpRate;
        target.m_atkRate = source.m_atkRate;
        target.m_nextWaves[0] = source.m_nextWaves[0];
        target.m_nextWaves[1] = source.m_nextWaves[1];
        target.m_nextWaves[2] = source.m_nextWaves[2];
        target.m_count = source.m_count;
        target.m_interval = source.m_interval;
    }

    /// <summary>The waves of a wave table's text, in list order.</summary>
    /// <exception cref="TableFormatException">A cell does not parse.</exception>
    public static List<RegenInfo> ParseWaves(string text)
    {
        var grid = CSVReader.SplitCsvGrid(text);
        var waves = new List<RegenInfo>();
        foreach (int y in DataRows(grid))
        {
            var wave = new RegenInfo { m_no = Int(grid, 0, y) - 1 };
            if (!ReadSpawnList(grid, y, wave.m_spawnList))
            {
                continue;
            }

            wave.m_count = wave.m_spawnList.Count;
            wave.m_boss = Int(grid, 2, y);
            wave.m_hpRate = Float(grid, 3, y);
            wave.m_atkRate = Float(grid, 4, y);
            wave.m_nextWaves[0] = Int(grid, 5, y);
            wave.m_nextWaves[1] = Int(grid, 6, y);
            wave.m_nextWaves[2] = Int(grid, 7, y);
            wave.m_interval = Float(grid, 8, y);
            waves.Add(wave);
        }

        return waves;
    }

    /// <summary>The enemy kinds of the enemy table's text (row k is the kind of template "prefabs/mob{k:00}@2x").</summary>
    /// <exception cref="TableFormatException">A cell does not parse.</exception>
    public static List<UnitStatRow> ParseEnemies(string text) => ParseUnits(text, hasColumns7And8: true);

    /// <summary>The army units of the army table's text (row k is the unit of template "prefabs/army{k:00}@2x").</summary>
    /// <exception cref="TableFormatException">A cell does not parse.</exception>
    public static List<UnitStatRow> ParseArmies(string text) => ParseUnits(text, hasColumns7And8: false);

    /// <summary>
    /// The rows of a unit table. Both tables start with the same seven columns; the enemy table then holds two kept
    /// columns (7 and 8) that the army table does not, so the knock-back columns stand two places further on.
    /// </summary>
    private static List<UnitStatRow> ParseUnits(string text, bool hasColumns7And8)
    {
        var grid = CSVReader.SplitCsvGrid(text);
        var rows = new List<UnitStatRow>();
        foreach (int y in DataRows(grid))
        {
            var row = new UnitStatRow
            {
                m_no = Int(grid, 0, y),
                m_name = grid[1, 0] ?? "",
                m_speed = Int(grid, 2, y),
                m_range = Int(grid, 3, y),
                m_param4 = Float(grid, 4, y),
                m_atk = Int(grid, 5, y),
                m_hp = Int(grid, 6, y),
            };
            int x = 7;
            if (hasColumns7And8)
            {
                row.m_param7 = Int(grid, 7, y);
                row.m_param8 = Int(grid, 8, y);
                x = 9;
            }

            row.m_blowed = Int(grid, x, y);
            row.m_blowatk = Int(grid, x + 1, y);
            row.m_healthpos = Float(grid, x + 2, y);
            rows.Add(row);
        }

        return rows;
    }

    /// <summary>
    /// The grid rows that hold data: every line after the header. The grid has one row more than the text has lines;
    /// the last line is read unless it is the empty piece after a final line feed.
    /// </summary>
    internal static IEnumerable<int> DataRows(string?[,] grid)
    {
        int lines = grid.GetLength(1) - 1;
        int last = lines - 1;
        if (last >= 1 && IsEmptyLine(grid, last))
        {
            last--;
        }

        for (int y = 1; y <= last; y++)
        {
            yield return y;
        }
    }

    private static bool IsEmptyLine(string?[,] grid, int y)
    {
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            if (grid[x, y] is not null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Reads the spawn list of row <paramref name="y"/>: entries of an enemy kind, "=" and a count, joined by "_"
    /// (empty parts dropped); each kind is appended count times. False when the list holds no entry at all.
    /// </summary>
    private static bool ReadSpawnList(string?[,] grid, int y, List<int> spawns)
    {
        string cell = grid[1, y] ?? "";
        string[] parts = cell.Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return false;
        }

        foreach (string part in parts)
        {
            string[] pair = part.Split('=', StringSplitOptions.RemoveEmptyEntries);

            // An entry without its count ("3=" or "3") would read past the pair; it is a broken cell like any other.
            if (pair.Length < 2)
            {
                throw new TableFormatException($"spawn entry \"{part}\" is not a kind, \"=\" and a count", y + 1, "1");
            }

            int kind = ParseInt(pair[0], y, 1);
            int count = ParseInt(pair[1], y, 1);
            for (int i = 0; i < count; i++)
            {
                spawns.Add(kind);
            }
        }

        return true;
    }

    private static int Int(string?[,] grid, int x, int y) => ParseInt(x < grid.GetLength(0) ? grid[x, y] : null, y, x);

    private static float Float(string?[,] grid, int x, int y)
    {
        string? cell = x < grid.GetLength(0) ? grid[x, y] : null;
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            throw new TableFormatException(Describe(cell) + " is not a number", y + 1, x.ToString(CultureInfo.InvariantCulture));
        }

        return value;
    }

    private static int ParseInt(string? cell, int y, int x)
    {
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw new TableFormatException(Describe(cell) + " is not a whole number", y + 1, x.ToString(CultureInfo.InvariantCulture));
        }

        return value;
    }

    private static string Describe(string? cell) => cell is null ? "a missing cell" : $"\"{cell}\"";
}
