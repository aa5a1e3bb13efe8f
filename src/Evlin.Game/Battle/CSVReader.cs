using System.Text.RegularExpressions;

namespace Evlin.Battle;

/// <summary>Splits the text of a wave or unit table into a grid of cells.</summary>
public static partial class CSVReader
{
    /// <summary>
    /// The cells of <paramref name="text"/> as a grid addressed [column, row]: one row per line (lines end at a line
    /// feed; a carriage return stays with its line), as wide as the widest line plus one, with one row more than there
    /// are lines. A pair of quote characters in a cell becomes one. Cells a line does not have are null.
    /// </summary>
    public static string?[,] SplitCsvGrid(string text)
    {
        string[] lines = text.Split('\n');
        var cells = new string[lines.Length][];
        int width = 0;
        for (int y = 0; y < lines.Length; y++)
        {
            cells[y] = SplitCsvLine(lines[y]);
            width = Math.Max(width, cells[y].Length);
        }

        var grid = new string?[width + 1, lines.Length + 1];
        for (int y = 0; y < lines.Length; y++)
        {
            for (int x = 0; x < cells[y].Length; x++)
            {
                grid[x, y] = cells[y][x].Replace("\"\"", "\"", StringComparison.Ordinal);
            }
        }

        return grid;
    }

    /// <summary>
    /// The cells of one line, scanned from the left: an empty cell before a comma, carriage return or line feed; a
    /// quoted cell (its text between the outer quotes, doubled quotes kept doubled); or a plain run of characters other
    /// than comma, carriage return and line feed. A trailing comma adds no cell; a carriage return at the end adds an
    /// empty one; an empty line has none.
    /// </summary>
    public static string[] SplitCsvLine(string line)
    {
        var matches = CellPattern().Matches(line);
        var result = new string[matches.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = matches[i].Groups["cell"].Value;
        }

        return result;
    }

    [GeneratedRegex("(?:(?<cell>)(?=[,\\r\\n])|\"(?<cell>(?:[^\"]|\"\")+)\"|(?<cell>[^,\\r\\n]+)),?", RegexOptions.ExplicitCapture | RegexOptions.CultureInvariant)]
    private static partial Regex CellPattern();
}
