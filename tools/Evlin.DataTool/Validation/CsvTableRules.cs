using Evlin.Battle;

namespace Evlin.DataTool.Validation;

/// <summary>
/// The rules every CSV table of the battle shares: a header row, one row per line ended by a line feed (the last one
/// too), no blank line between rows, and the table's number of columns in every row.
/// </summary>
internal static class CsvTableRules
{
    /// <summary>The cells of each line after the header, with its line number (from 1); the header's cells come first.</summary>
    public static List<(int Line, string[] Cells)> CheckLines(string file, string text, int columns, BreachList breaches)
    {
        var rows = new List<(int, string[])>();
        if (!text.EndsWith('\n'))
        {
            breaches.Add(file, text.Count(c => c == '\n') + 1, "-", "the text does not end with a line feed");
        }

        string[] lines = text.Split('\n');
        int count = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i++)
        {
            string[] cells = CSVReader.SplitCsvLine(lines[i]);

            // A carriage return at the end of a line gives one more, empty cell; it is allowed.
            if (lines[i].EndsWith('\r') && cells.Length > 0 && cells[^1].Length == 0)
            {
                cells = cells[..^1];
            }

            if (cells.Length == 0)
            {
                breaches.Add(file, i + 1, "-", "a blank line: every line after the header is read as a row");
                continue;
            }

            if (cells.Length != columns)
            {
                breaches.Add(file, i + 1, "-", $"{cells.Length} cells where the table has {columns} columns");
            }

            rows.Add((i + 1, cells));
        }

        if (rows.Count < 2)
        {
            breaches.Add(file, "the table needs a header line and at least one row");
        }

        return rows;
    }

    /// <summary>The column's number and header name, as breaches name it.</summary>
    public static string Column(List<(int Line, string[] Cells)> lines, int column) =>
        lines.Count > 0 && column < lines[0].Cells.Length ? $"{column} ({lines[0].Cells[column]})" : column.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
