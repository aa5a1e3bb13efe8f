namespace Evlin.DataTool.Validation;

/// <summary>
/// One broken rule of the game's data: the file, the row (the line for CSV and text files, the "Table1" row for the
/// upgrade tables; 0 for the file as a whole), the column and what is wrong.
/// </summary>
public sealed record DataBreach(string File, int Row, string Column, string Message)
{
    public override string ToString() => $"{File}: row {Row}, column {Column}: {Message}";
}
