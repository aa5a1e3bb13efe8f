namespace Evlin.Core.Internal;

/// <summary>
/// The steps the three upgrade tables share when they read their rows: the walk over the rows, grouped by type, and
/// the header step.
/// </summary>
internal static class UpgradeTableSteps
{
    /// <summary>
    /// Walks the rows in file order. A row of the same type as the row before runs <paramref name="header"/> first; a
    /// row of a new type first hands the rows collected for the type before to <paramref name="flush"/>; the last type
    /// is flushed after the last row. The row before the first counts as type 0, so a first row of type 0 runs the
    /// header step and a table that starts with another type first flushes an empty type 0.
    /// </summary>
    public static void Walk(List<UpgradeRow> rows, Action<UpgradeRow> header, Action<int, List<UpgradeRow>> flush)
    {
        var rowsOfType = new List<UpgradeRow>();
        int previousType = 0;
        foreach (var row in rows)
        {
            if (row.Type == previousType)
            {
                header(row);
            }
            else
            {
                flush(previousType, rowsOfType);
                rowsOfType.Clear();
            }

            rowsOfType.Add(row);
            previousType = row.Type;
        }

        if (rows.Count > 0)
        {
            flush(previousType, rowsOfType);
        }
    }

    /// <summary>
    /// The header step, run for every row of a type but its first (and for the first row of type 0): the entry takes
    /// the row's unlock wave, and the first row marked hard-only fixes the normal-mode level count at the level before it.
    /// </summary>
    public static void Header(UpgradeTableEntry entry, in UpgradeRow row)
    {
        entry.UnlockWave = row.UnlockWave;
        if (row.Mode > 0 && entry.NormalCount == 0)
        {
            entry.NormalCount = row.Lv - 1;
        }
    }

    /// <summary>One column of the collected rows, in row order.</summary>
    public static List<int> Column(List<UpgradeRow> rows, Func<UpgradeRow, int> column)
    {
        var values = new List<int>(rows.Count);
        foreach (var row in rows)
        {
            values.Add(column(row));
        }

        return values;
    }
}
