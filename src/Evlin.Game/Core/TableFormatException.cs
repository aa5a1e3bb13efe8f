namespace Evlin.Core;

/// <summary>
/// A data table that cannot be read: a cell that is not a number, a row that names an entry the table has no room for,
/// a spawn entry without its count. It names the row and the column, so the author can find the cell.
/// </summary>
public sealed class TableFormatException : FormatException
{
    public TableFormatException(string message, int row, string column, Exception? inner = null)
        : base($"row {row}, column {column}: {message}", inner)
    {
        Row = row;
        Column = column;
        Reason = message;
    }

    /// <summary>
    /// Where the fault is: the line of the file (from 1, the header being line 1) for a wave or unit table, the
    /// number of the "Table1" row (from 1) for an upgrade table.
    /// </summary>
    public int Row { get; }

    /// <summary>The column: its name in an upgrade table, its number (from 0) in a wave or unit table.</summary>
    public string Column { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Reason { get; }
}
