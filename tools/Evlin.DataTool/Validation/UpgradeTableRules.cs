/*
 * Checks the XML of the heroine's, the army's and the house's upgrade tables and adds the breaches
 * to the caller's BreachList. Each Check method first has ReadTypes turn the raw text into one
 * list of rows per type, and stops when that gives null. It then runs small helpers such as Rising
 * and UnlockBetween over those lists, with columns and ranges chosen for the type. These checks
 * work on the text, so they run even when the game's reader refused the table and its parsed form
 * is null. Announcements stands apart: it takes the parsed tables and lists unlock waves, which
 * DataValidator searches for clashes.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Evlin.Core;

namespace Evlin.DataTool.Validation;

/// <summary>
/// The rules of the three upgrade tables: what the game's reader needs (every column in every row, types from 0 in
/// order, levels from 1, one unlock wave per type, a hard-only tail) and what the design needs (values and prices that
/// never fall, the unlock waves the lobby and the new game expect).
/// </summary>
internal static class UpgradeTableRules
{
    /// <summary>
    /// These names serve as both the allowed and the required columns in ReadTypes: a child element
    /// outside the list is reported, and so is a listed column a row lacks. The heroine's and the
    /// house's tables share this set.
    /// </summary>
    private static readonly string[] PointColumns = ["Type", "Lv", "Point", "Cost", "UnlockWave", "Mode"];
    private static readonly string[] ArmyColumns = ["Type", "Lv", "AttackPoint", "HealthPoint", "Cost", "UnlockWave", "Mode"];

    /// <summary>A row as authored: its number among the rows, its line and its columns.</summary>
    private sealed record Row(int Number, int Line, Dictionary<string, int> Values)
    {
        /// <summary>
        /// A column that is missing or not a number reads as 0, so the later checks can go on
        /// without a test for it. ReadTypes has already reported the gap, but the 0 can bring a
        /// second breach, for example from Positive.
        /// </summary>
        public int this[string column] => Values.TryGetValue(column, out int value) ? value : 0;
    }

    /// <summary>
    /// The index t below is the position of a type's list, which equals the authored type number
    /// only when the types follow each other from 0; ReadTypes reports it when they do not.
    /// </summary>
    public static void CheckEvlin(string text, EvlinTable? table, BreachList breaches)
    {
        const string file = DataFiles.Evlin;
        var types = ReadTypes(file, text, PointColumns, EvlinTable.EntryCount, breaches);
        if (types is null)
        {
            return;
        }

        // The heroine's starting values for types 0, 1 and 2, in that order. Level 1 in the table
        // must agree with them, so a change of a new game's values has to be made here too.
        int[] newGame = [9, 5, 100];
        for (int t = 0; t < types.Count; t++)
        {
            var rows = types[t];
            NeedsHardTail(file, t, rows, breaches);
            Rising(file, rows, "Point", 0, rows.Count, breaches);
            // The upper bound is exclusive, so the last level's cost is left out here and in the
            // Positive check below: with 10 levels, positions 0 to 8 are checked and the tenth row
            // may hold a cost of 0.
            Rising(file, rows, "Cost", 0, rows.Count - 1, breaches);
            Positive(file, rows, "Point", 0, rows.Count, breaches);
            Positive(file, rows, "Cost", 0, rows.Count - 1, breaches);
            if (t <= 3)
            {
                UnlockAtMost(file, rows, 1, t <= 2 ? "the base stats are open from the first wave" : "the first skill is open from the first wave", breaches);
            }
            else
            {
                UnlockBetween(file, rows, 2, 60, breaches);
            }

            if (t <= 2 && rows.Count > 0 && rows[0]["Point"] != newGame[t])
            {
                breaches.Add(file, rows[0].Number, "Point",
                    $"level 1 of type {t} is {rows[0]["Point"]}, but a new game starts the heroine at {newGame[t]}");
            }

            if (t == 6)
            {
                foreach (var row in rows.Where(r => r["Point"] < 100))
                {
                    breaches.Add(file, row.Number, "Point", "the Giant's bonus is a percentage of her attack: below 100 it weakens her");
                }
            }
        }

        // Level 0 raises the three base stats together, so they must have the same levels in both modes.
        for (int t = 1; t <= 2 && t < types.Count; t++)
        {
            // Equal totals are not enough, the hard-only levels must also begin at the same place:
            // with 10 levels each, a first hard-only level of 8 in one type and 9 in another gives
            // 7 against 8 normal levels and a breach.
            if (types[t].Count != types[0].Count || NormalCount(types[t]) != NormalCount(types[0]))
            {
                breaches.Add(file, types[t][0].Number, "Lv",
                    $"type {t} has {types[t].Count} levels ({NormalCount(types[t])} in normal mode) but type 0 has {types[0].Count} ({NormalCount(types[0])}): the base stats are raised together");
            }
        }

        // Compares what the game's reader made of the table with the rule that each type has at
        // least one normal and at least one hard-only level. It is skipped when the reader failed.
        // The test on types.Count comes first in the condition below and guards types[t] when the
        // text has fewer types than the reader.
        for (int t = 0; table is not null && t < EvlinTable.EntryCount; t++)
        {
            var entry = table.Entries[t];
            if (types.Count > t && (entry.NormalCount < 1 || entry.NormalCount >= entry.Point.Length))
            {
                breaches.Add(file, types[t][0].Number, "Mode", $"the game reads {entry.NormalCount} normal-mode levels of {entry.Point.Length} for type {t}");
            }
        }
    }

    public static void CheckArmy(string text, ArmyTable? table, BreachList breaches)
    {
        const string file = DataFiles.Army;
        var types = ReadTypes(file, text, ArmyColumns, 10, breaches);
        if (types is null)
        {
            return;
        }

        for (int t = 0; t < types.Count; t++)
        {
            var rows = types[t];
            // Unit 5 is exempt from the hard-only tail and the attack checks, but its health and
            // its unlock wave are still checked below. With its single row the cost range is
            // empty, so its cost is not looked at.
            if (t == 4)
            {
                // Unit 5 never fights and its upgrade panel never offers a step: it has one level.
                if (rows.Count != 1)
                {
                    breaches.Add(file, rows[0].Number, "Lv", "unit 5 (type 4) is never upgraded: give it exactly one row");
                }
            }
            else
            {
                NeedsHardTail(file, t, rows, breaches);
                Positive(file, rows, "AttackPoint", 0, rows.Count, breaches);
                Rising(file, rows, "AttackPoint", 0, rows.Count, breaches);
            }

            Positive(file, rows, "HealthPoint", 0, rows.Count, breaches);
            Rising(file, rows, "HealthPoint", 0, rows.Count, breaches);
            Positive(file, rows, "Cost", 0, rows.Count - 1, breaches);
            Rising(file, rows, "Cost", 0, rows.Count - 1, breaches);
            if (t == 0)
            {
                UnlockAtMost(file, rows, 1, "a new game starts with unit 1", breaches);
            }
            else
            {
                UnlockBetween(file, rows, 2, 60, breaches);
            }
        }

        for (int t = 0; table is not null && t < table.Entries.Count && t < types.Count; t++)
        {
            var entry = table.Entries[t];
            // Unlike in the heroine's table, a normal count equal to the number of levels passes
            // here.
            if (entry.NormalCount < 1 || entry.NormalCount > entry.AttackPoint.Length)
            {
                breaches.Add(file, types[t][0].Number, "Mode", $"the game reads {entry.NormalCount} normal-mode levels of {entry.AttackPoint.Length} for unit {t + 1}");
            }
        }
    }

    public static void CheckHouse(string text, HouseTable? table, BreachList breaches)
    {
        const string file = DataFiles.House;
        var types = ReadTypes(file, text, PointColumns, 4, breaches);
        if (types is null)
        {
            return;
        }

        // Indexed by type; the 0 only fills the place of the base, which is checked by
        // UnlockAtMost instead. The waves 7 and 21 repeat what the upgrade panel uses, so the two
        // must change together.
        int[] fixedWave = [0, 7, 21];
        for (int t = 0; t < types.Count; t++)
        {
            var rows = types[t];
            if (t == HouseTable.BreadStoreType)
            {
                // The battle starts at bread level (level - 1) of four bread levels, and the panel sells levels 2 and 3.
                if (rows.Count is < 3 or > 4)
                {
                    breaches.Add(file, rows[0].Number, "Lv", $"the bread store has {rows.Count} levels: it needs 3 (the panel sells levels 2 and 3) and at most 4 (the battle has four bread levels)");
                }

                // Only the prices of levels 2 and 3 matter, and they stand at positions 0 and 1.
                // The costs of a third and fourth row are not checked.
                Positive(file, rows, "Cost", 0, Math.Min(2, rows.Count), breaches);
                Rising(file, rows, "Cost", 0, Math.Min(2, rows.Count), breaches);
                UnlockBetween(file, rows, 2, 60, breaches);
                continue;
            }

            NeedsHardTail(file, t, rows, breaches);
            Positive(file, rows, "Point", 0, rows.Count, breaches);
            Rising(file, rows, "Point", 0, rows.Count, breaches);

            // The base charges position level - 1; the archers and the cannon charge position level (their first
            // step is the fixed buy price), so their first cost is never read.
            int from = t == 0 ? 0 : 1;
            // With 5 levels the base has its costs checked at positions 0 to 3, and the archers
            // and the cannon at 1 to 4. Rising then first compares position 2 with position 1, so
            // the unread cost at position 0 has no influence.
            int to = t == 0 ? rows.Count - 1 : rows.Count;
            Positive(file, rows, "Cost", from, to, breaches);
            Rising(file, rows, "Cost", from, to, breaches);
            if (t == 0)
            {
                UnlockAtMost(file, rows, 1, "a new game starts with the house", breaches);
            }
            else if (t < fixedWave.Length && rows[0]["UnlockWave"] != fixedWave[t])
            {
                breaches.Add(file, rows[0].Number, "UnlockWave",
                    $"house item {t + 1} is sold from wave {fixedWave[t]} by the upgrade panel: its unlock wave must be {fixedWave[t]}, not {rows[0]["UnlockWave"]}");
            }
        }
    }

    /// <summary>The unlock waves that raise a notice in the lobby, with where each comes from.</summary>
    public static List<(int Wave, string File, string What)> Announcements(EvlinTable? evlin, ArmyTable? army, HouseTable? house)
    {
        // The super weapons' wave comes from no table, so it is put in by hand and takes part in
        // the clash check even when no table could be read. Being first in the list, it is the one
        // a clash at wave 30 is reported against.
        var list = new List<(int, string, string)> { (30, DataFiles.Evlin, "the super weapons") };
        if (evlin is not null)
        {
            var table = evlin;
            // Types 0 to 2 are base stats and type 3 is the first skill, so skill s stands at
            // entry s + 2: skill 2 at entry 4, skill 6 at entry 8. Skill 1 is left out because it
            // is open from the first wave.
            for (int s = 2; s <= 6; s++)
            {
                list.Add((table.Entries[s + 2].UnlockWave, DataFiles.Evlin, $"skill {s}"));
            }
        }

        if (army is not null)
        {
            var waves = army.GetUnlockWaves();
            // Starts at 1 because a new game already has unit 1, so its unlock raises no notice;
            // the house loop below skips its first item for the same reason.
            for (int i = 1; i < waves.Length; i++)
            {
                list.Add((waves[i], DataFiles.Army, $"unit {i + 1}"));
            }
        }

        if (house is not null)
        {
            var table = house;
            for (int i = 1; i < table.Entries.Count; i++)
            {
                list.Add((table.Entries[i].UnlockWave, DataFiles.House, $"house item {i + 1}"));
            }
        }

        return list;
    }

    /// <summary>The rows of each type, checked for the reader's rules; null when the table cannot be read at all.</summary>
    private static List<List<Row>>? ReadTypes(string file, string text, string[] columns, int typeCount, BreachList breaches)
    {
        XDocument document;
        try
        {
            // Line numbers are kept only when asked for here; without SetLineInfo the LineNumber
            // read for each row below would be 0.
            document = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            breaches.Add(file, 0, "-", $"not readable XML (line {e.LineNumber}): {e.Message}");
            return null;
        }

        var rows = new List<Row>();
        // Counts the rows from 1 in document order, over all types together. This is the row
        // number the breaches give, not the line in the XML.
        int number = 0;
        foreach (var element in document.Descendants("Table1"))
        {
            number++;
            var values = new Dictionary<string, int>();
            foreach (var child in element.Elements())
            {
                string name = child.Name.LocalName;
                if (!columns.Contains(name))
                {
                    breaches.Add(file, number, name, "not a column of this table: the game passes it over");
                    continue;
                }

                if (values.ContainsKey(name))
                {
                    breaches.Add(file, number, name, "the column appears twice in the row: the game takes the last");
                }

                // The culture is fixed so that the result does not depend on the machine. A cell
                // that fails is not stored, so the column is also reported as missing below,
                // unless an earlier cell of the same name in the row held a number.
                if (!int.TryParse(child.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    breaches.Add(file, number, name, $"\"{child.Value}\" is not a whole number");
                    continue;
                }

                values[name] = value;
            }

            foreach (string column in columns)
            {
                if (!values.ContainsKey(column))
                {
                    breaches.Add(file, number, column, "missing: the game would reuse the previous row's value");
                }
            }

            rows.Add(new Row(number, ((IXmlLineInfo)element).LineNumber, values));
        }

        if (rows.Count == 0)
        {
            breaches.Add(file, "the table has no \"Table1\" rows");
            return null;
        }

        var types = new List<List<Row>>();
        // Starting at -1 makes 0 the expected first type, by the same "one more than the last"
        // test that serves the later types.
        int previousType = -1;
        foreach (var row in rows)
        {
            int type = row["Type"];
            // A change of type opens a new list even when the number is out of order, so types 0,
            // 0, 1, 0 give three lists and a breach at the fourth row. The type just read becomes
            // the base for the next comparison, which keeps one gap from being reported again at
            // each later type.
            if (type != previousType)
            {
                if (type != previousType + 1)
                {
                    breaches.Add(file, row.Number, "Type", previousType < 0
                        ? $"the first row has type {type}: types start at 0"
                        : $"type {type} follows type {previousType}: the rows of a type must be together and types must follow each other from 0");
                }

                types.Add([]);
                previousType = type;
            }

            var ofType = types[^1];
            // The expected level is the row's place within its type, not the previous level plus
            // one: after levels 1, 2, 4 a level 5 is reported too, because level 4 comes next.
            if (row["Lv"] != ofType.Count + 1)
            {
                breaches.Add(file, row.Number, "Lv", $"level {row["Lv"]} where level {ofType.Count + 1} comes next");
            }

            if (ofType.Count > 0 && row["UnlockWave"] != ofType[0]["UnlockWave"])
            {
                breaches.Add(file, row.Number, "UnlockWave", $"{row["UnlockWave"]} differs from {ofType[0]["UnlockWave"]} in the type's first row: every row of a type carries its unlock wave");
            }

            if (row["Mode"] is not (0 or 1))
            {
                breaches.Add(file, row.Number, "Mode", $"{row["Mode"]}: a level is either open in both modes (0) or only in hard mode (1)");
            }
            else if (row["Mode"] == 0 && ofType.Any(r => r["Mode"] > 0))
            {
                // Normal mode is described by a single count of levels from the start, so modes 0,
                // 0, 1, 0 cannot be expressed: the last row would fall outside that count.
                breaches.Add(file, row.Number, "Mode", "a level open in normal mode after a hard-only level: the hard-only levels must come last");
            }

            ofType.Add(row);
        }

        // A wrong number of types is reported but the lists are still returned, so callers must
        // bound their loops by the count they get. Each list holds at least one row, which lets
        // them read its first row without a test.
        if (types.Count != typeCount)
        {
            breaches.Add(file, $"the table has {types.Count} types where the game needs exactly {typeCount}");
        }

        return types;
    }

    /// <summary>
    /// The level before the first hard-only one: modes 0, 0, 1 on levels 1 to 3 give 2. Without a
    /// hard-only row the result is 0, not the number of rows. It relies on the authored levels,
    /// which ReadTypes checks for order.
    /// </summary>
    private static int NormalCount(List<Row> rows)
    {
        var first = rows.FirstOrDefault(r => r["Mode"] > 0);
        return first is null ? 0 : first["Lv"] - 1;
    }

    /// <summary>
    /// Requires a type to begin with a level open in normal mode and to have a hard-only level
    /// after it. It reports at most one breach per type; whether the hard-only levels stand
    /// together at the end is checked in ReadTypes.
    /// </summary>
    private static void NeedsHardTail(string file, int type, List<Row> rows, BreachList breaches)
    {
        if (rows.Count < 2)
        {
            breaches.Add(file, rows[0].Number, "Lv", $"type {type} has one level: the game would give it no levels in normal mode and no unlock wave");
            return;
        }

        if (rows[0]["Mode"] > 0)
        {
            breaches.Add(file, rows[0].Number, "Mode", $"level 1 of type {type} is hard-only: normal mode would open no level");
        }
        else if (!rows.Any(r => r["Mode"] > 0))
        {
            breaches.Add(file, rows[^1].Number, "Mode", $"type {type} has no hard-only level: normal mode would open none of its levels");
        }
    }

    /// <summary>
    /// The range is from inclusive and to exclusive, in positions from 0, while the message counts
    /// levels from 1. A range past the end is cut at the last row, and an empty one checks nothing.
    /// </summary>
    private static void Positive(string file, List<Row> rows, string column, int from, int to, BreachList breaches)
    {
        for (int i = from; i < to && i < rows.Count; i++)
        {
            if (rows[i][column] <= 0)
            {
                breaches.Add(file, rows[i].Number, column, $"{rows[i][column]} at level {i + 1}: it must be above 0");
            }
        }
    }

    /// <summary>
    /// Equal neighbours pass, only a fall is a breach: 5, 5, 4 is reported at level 3. The loop
    /// starts one past from because each value is compared with the one before it, so nothing
    /// before from is read.
    /// </summary>
    private static void Rising(string file, List<Row> rows, string column, int from, int to, BreachList breaches)
    {
        for (int i = Math.Max(from, 0) + 1; i < to && i < rows.Count; i++)
        {
            if (rows[i][column] < rows[i - 1][column])
            {
                breaches.Add(file, rows[i].Number, column, $"{rows[i][column]} at level {i + 1} is below {rows[i - 1][column]} at level {i}");
            }
        }
    }

    /// <summary>
    /// Reads the first row only; ReadTypes reports later rows of the type that carry another wave.
    /// </summary>
    private static void UnlockAtMost(string file, List<Row> rows, int wave, string why, BreachList breaches)
    {
        if (rows.Count > 0 && rows[0]["UnlockWave"] > wave)
        {
            breaches.Add(file, rows[0].Number, "UnlockWave", $"{rows[0]["UnlockWave"]}: {why}, so it must be 0 or 1");
        }
    }

    private static void UnlockBetween(string file, List<Row> rows, int low, int high, BreachList breaches)
    {
        // Both ends are allowed: with 2 and 60, wave 1 and wave 61 are breaches while 2 and 60
        // pass. The pattern matches whatever the number and serves to give the wave a name.
        if (rows.Count > 0 && rows[0]["UnlockWave"] is int wave && (wave < low || wave > high))
        {
            breaches.Add(file, rows[0].Number, "UnlockWave", $"{wave}: it must lie in waves {low} to {high} for the lobby to announce it");
        }
    }
}
