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
/// A blank line (nothing but spaces, tabs and empty cells: a stray line at the end, an empty spreadsheet row) is no
/// row and is passed over. The reader goes line by line, so its memory follows the size of the text.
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

    /// <summary>
    /// The most enemies one wave may spawn, about ten times the largest wave the game ships (98): a wave asking for
    /// more is a broken table, not a spawn list of millions.
    /// </summary>
    public const int MaxSpawnsPerWave = 1000;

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
    /// <exception cref="TableFormatException">A cell does not parse, or a wave spawns more than <see cref="MaxSpawnsPerWave"/>.</exception>
    public static List<RegenInfo> ParseWaves(string text)
    {
        var waves = new List<RegenInfo>();
        foreach (var line in DataLines(text))
        {
            var wave = new RegenInfo { m_no = Int(line, 0) - 1 };
            if (!ReadSpawnList(line, wave.m_spawnList))
            {
                continue;
            }

            wave.m_count = wave.m_spawnList.Count;
            wave.m_boss = Int(line, 2);
            wave.m_hpRate = Float(line, 3);
            wave.m_atkRate = Float(line, 4);
            wave.m_nextWaves[0] = Int(line, 5);
            wave.m_nextWaves[1] = Int(line, 6);
            wave.m_nextWaves[2] = Int(line, 7);
            wave.m_interval = Float(line, 8);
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
        var rows = new List<UnitStatRow>();
        string name = "";
        foreach (var line in DataLines(text, header => name = header.Length > 1 ? header[1] : ""))
        {
            var row = new UnitStatRow
            {
                m_no = Int(line, 0),
                m_name = name,
                m_speed = Int(line, 2),
                m_range = Int(line, 3),
                m_param4 = Float(line, 4),
                m_atk = Int(line, 5),
                m_hp = Int(line, 6),
            };
            int x = 7;
            if (hasColumns7And8)
            {
                row.m_param7 = Int(line, 7);
                row.m_param8 = Int(line, 8);
                x = 9;
            }

            row.m_blowed = Int(line, x);
            row.m_blowatk = Int(line, x + 1);
            row.m_healthpos = Float(line, x + 2);
            rows.Add(row);
        }

        return rows;
    }

    /// <summary>
    /// The lines that hold data, split into cells: every line after the header (line 0) but blank ones. A line of
    /// nothing but spaces, tabs and empty cells (a stray line at the end, an author's empty line between waves) is no
    /// row, so it cannot fail the whole table. Each line is split on its own, so the reader's memory follows the
    /// size of the text, never the number of lines times the widest line.
    /// </summary>
    internal static IEnumerable<TableLine> DataLines(string text, Action<string[]>? header = null)
    {
        string[] lines = text.Split('\n');
        for (int y = 0; y < lines.Length; y++)
        {
            string[] cells = CSVReader.SplitCsvLine(lines[y]);
            for (int x = 0; x < cells.Length; x++)
            {
                cells[x] = cells[x].Replace("\"\"", "\"", StringComparison.Ordinal);
            }

            if (y == 0)
            {
                header?.Invoke(cells);
            }
            else if (!IsBlank(cells))
            {
                yield return new TableLine(y + 1, cells);
            }
        }
    }

    private static bool IsBlank(string[] cells)
    {
        foreach (string cell in cells)
        {
            if (!string.IsNullOrWhiteSpace(cell))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Reads the spawn list of a line: entries of an enemy kind, "=" and a count, joined by "_" (empty parts dropped);
    /// each kind is appended count times. False when the list holds no entry at all.
    /// </summary>
    private static bool ReadSpawnList(TableLine line, List<int> spawns)
    {
        string cell = line.Cell(1) ?? "";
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
                throw new TableFormatException($"spawn entry \"{part}\" is not a kind, \"=\" and a count", line.Number, "1");
            }

            int kind = ParseInt(pair[0], line.Number, 1);
            int count = ParseInt(pair[1], line.Number, 1);

            // A count is one list entry per enemy: a typo of a few extra digits must be a broken table, not gigabytes.
            if (count > MaxSpawnsPerWave - spawns.Count)
            {
                throw new TableFormatException(
                    $"spawn entry \"{part}\" takes the wave past the {MaxSpawnsPerWave} enemies a wave may spawn", line.Number, "1");
            }

            for (int i = 0; i < count; i++)
            {
                spawns.Add(kind);
            }
        }

        return true;
    }

    private static int Int(TableLine line, int x) => ParseInt(line.Cell(x), line.Number, x);

    private static float Float(TableLine line, int x)
    {
        string? cell = line.Cell(x);
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            throw new TableFormatException(Describe(cell) + " is not a number", line.Number, x.ToString(CultureInfo.InvariantCulture));
        }

        return value;
    }

    private static int ParseInt(string? cell, int row, int x)
    {
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw new TableFormatException(Describe(cell) + " is not a whole number", row, x.ToString(CultureInfo.InvariantCulture));
        }

        return value;
    }

    private static string Describe(string? cell) => cell is null ? "a missing cell" : $"\"{cell}\"";

    /// <summary>One data line of a table: its number in the file (from 1, the header being 1) and its cells.</summary>
    internal readonly record struct TableLine(int Number, string[] Cells)
    {
        /// <summary>Cell <paramref name="x"/>, or null when the line has fewer cells.</summary>
        public string? Cell(int x) => x < Cells.Length ? Cells[x] : null;
    }
}
