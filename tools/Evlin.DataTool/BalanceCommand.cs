/*
 * Turns the plain source tables into a Markdown report and either prints it or splices it into an
 * existing document. The report is built first in both cases, so bad sources stop the command
 * before the document is read. With a document, the part between two markers is replaced and the
 * text around it is kept.
 */
using Evlin.DataTool.Balance;

namespace Evlin.DataTool;

/// <summary>
/// "balance": works out the campaign's gold and strength per ten waves from the plain sources; prints the tables, or
/// writes them into the computed part of a document.
/// </summary>
internal sealed class BalanceCommand : IDataToolCommand
{
    public string Name => "balance";

    public string Usage => "balance [--sources <folder>] [--doc <file>]";

    public string Summary => "prints the gold and strength tables of the campaign, or with --doc rewrites them in that document (docs/balance.md).";

    public IReadOnlyList<string> Options { get; } = ["sources", "doc"];

    public int Run(DataToolContext context)
    {
        string sources = context.Folder("sources", "assets-src");
        string tables = new BalanceReport(GameTables.FromSources(sources)).Markdown();
        string? doc = context.Arguments.Option("doc");
        if (doc is null)
        {
            context.Output.Write(tables);
            return Program.Success;
        }

        string path = Path.GetFullPath(doc, context.WorkingFolder);
        string text = File.Exists(path) ? File.ReadAllText(path) : throw DataToolException.Input($"document not found: {path}");
        int begin = text.IndexOf(BalanceReport.BeginMarker, StringComparison.Ordinal);
        int end = text.IndexOf(BalanceReport.EndMarker, StringComparison.Ordinal);
        // A missing end marker gives -1, which is below any found begin, so the second test covers
        // both a missing and a misplaced end.
        if (begin < 0 || end < begin)
        {
            throw DataToolException.Input($"{path} has no \"{BalanceReport.BeginMarker}\" ... \"{BalanceReport.EndMarker}\" part to rewrite.");
        }

        // Both markers are cut out with the old part, so a later run finds the part again only if
        // the new tables carry them. The line break after the end marker stays in the document;
        // trimming the tables' own keeps blank lines from piling up.
        string updated = text[..begin] + tables.TrimEnd('\n') + text[(end + BalanceReport.EndMarker.Length)..];
        DataToolContext.WriteFile(path, System.Text.Encoding.UTF8.GetBytes(updated));
        context.Output.WriteLine($"Wrote the balance tables into {path}");
        return Program.Success;
    }
}
