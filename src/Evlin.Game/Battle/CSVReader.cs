using System.Globalization;
using System.Text.RegularExpressions;
using Evlin.Core;

namespace Evlin.Battle;

/// <summary>Splits the text of a wave or unit table into a grid of cells.</summary>
public static partial class CSVReader
{
    /// <summary>
    /// The cells of <paramref name="text"/> as a grid addressed [column, row]: one row per line (lines end at a line
    /// feed; a carriage return stays with its line), as wide as the widest line plus one, with one row more than there
    /// are lines. A pair of quote characters in a cell becomes one. Cells a line does not have are null.
    /// </summary>
    /// <remarks>
    /// The grid is as wide as its widest line for every line, so many lines and one very wide line would ask for the
    /// product of the two. A grid of more than <see cref="MaxCellsPerCharacter"/> cells per character of the text (no
    /// table the game could ship comes near it) is refused before it is made. The battle's own readers go line by line
    /// and never make a grid.
    /// </remarks>
    /// <exception cref="TableFormatException">The grid would be out of all proportion to the text.</exception>
    public static string?[,] SplitCsvGrid(string text)
    {
        string[] lines = text.Split('\n');
        var cells = new string[lines.Length][];
        int width = 0;
        int widest = 0;
        for (int y = 0; y < lines.Length; y++)
        {
            cells[y] = SplitCsvLine(lines[y]);
            if (cells[y].Length > width)
            {
                width = cells[y].Length;
                widest = y;
            }
        }

        long size = (width + 1L) * (lines.Length + 1L);
        if (size > MaxCellsPerCharacter * (text.Length + 8L))
        {
            throw new TableFormatException(
                $"a grid of {width + 1} columns by {lines.Length + 1} rows is out of all proportion to a text of {text.Length} characters",
                widest + 1,
                width.ToString(CultureInfo.InvariantCulture));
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

    /// <summary>The most grid cells <see cref="SplitCsvGrid"/> makes per character of its text.</summary>
    public const int MaxCellsPerCharacter = 8;

    [GeneratedRegex("(?:(?<cell>)(?=[,\\r\\n])|\"(?<cell>(?:[^\"]|\"\")+)\"|(?<cell>[^,\\r\\n]+)),?", RegexOptions.ExplicitCapture | RegexOptions.CultureInvariant)]
    private static partial Regex CellPattern();
}
