/*
 * Pins how CSVReader turns text into cells, on two levels. SplitCsvLine is checked on single
 * lines, SplitCsvGrid on whole texts indexed as [column, row], and an oversized grid must fail
 * with a TableFormatException that carries a row number.
 */
using Evlin.Battle;
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Battle;

public sealed class CsvReaderTests
{
    /// <summary>
    /// A trailing comma adds no cell, so "," gives one empty cell, while a trailing carriage return
    /// adds an empty one. Doubled quotes stay doubled at this level; the grid undoes them.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "1,,\"a,b\",x", ["1", "", "a,b", "x"] },
        { "a,b,", ["a", "b"] },
        { "a,b\r", ["a", "b", ""] },
        { "", [] },
        { ",", [""] },
        { "\"say \"\"hi\"\"\",2", ["say \"\"hi\"\"", "2"] },
        { "3=5_4=2,0,1.5", ["3=5_4=2", "0", "1.5"] },
        { " spaced , cells ", [" spaced ", " cells "] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_splits_into_plain_empty_and_quoted_cells(string line, string[] cells)
    {
        Assert.Equal(cells, CSVReader.SplitCsvLine(line));
    }

    [Fact]
    public void The_grid_is_one_wider_and_one_longer_than_the_text_and_undoes_doubled_quotes()
    {
        var grid = CSVReader.SplitCsvGrid("id,name\r\n0,\"Orc, \"\"big\"\"\"\r\n1\n");

        // Three lines of at most three cells (the carriage return adds one): a grid of 4 × 5.
        Assert.Equal(4, grid.GetLength(0));
        // The final newline leaves an empty fourth line, and one spare row makes 5.
        Assert.Equal(5, grid.GetLength(1));
        Assert.Equal("name", grid[1, 0]);
        Assert.Equal("Orc, \"big\"", grid[1, 1]);
        Assert.Equal("", grid[2, 1]);
        Assert.Equal("1", grid[0, 2]);
        Assert.Null(grid[1, 2]);
        Assert.Null(grid[0, 3]);
    }

    [Fact]
    public void A_grid_out_of_all_proportion_to_its_text_is_refused_before_it_is_made()
    {
        // 50,000 short lines and one of 50,000 cells: a grid of 2.5 billion cells from a text of 200,000 characters.
        string text = string.Concat(Enumerable.Repeat("1\n", 50_000)) + string.Concat(Enumerable.Repeat("x,", 50_000));

        var error = Assert.Throws<TableFormatException>(() => CSVReader.SplitCsvGrid(text));

        Assert.Equal(50_001, error.Row);
    }
}
