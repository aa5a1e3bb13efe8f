using Evlin.Core;
using Evlin.DataTool.Validation;

namespace Evlin.DataTool;

/// <summary>
/// "validate": checks the plain sources and the enciphered files the game loads against every rule of the game's
/// data; prints each breach with its file, row and column.
/// </summary>
internal sealed class ValidateCommand : IDataToolCommand
{
    public string Name => "validate";

    public string Usage => "validate [--sources <folder>] [--assets <folder>] [--settings <file>]";

    public string Summary => "checks assets-src and assets/data (default folders) against the rules of the game's data; exit code 3 when a rule is broken.";

    public IReadOnlyList<string> Options { get; } = ["sources", "assets", "settings"];

    public int Run(DataToolContext context)
    {
        string sources = context.Folder("sources", "assets-src");
        string assets = context.Folder("assets", "assets");
        var breaches = DataValidator.ValidateSources(sources, assets).ToList();
        breaches.AddRange(context.WithGameKeys(() => DataValidator.ValidateEnciphered(sources, assets, PushEncryptor.Decrypt)));
        return Report(context, breaches);
    }

    /// <summary>Prints the breaches, one a line, and a closing line; gives the exit code.</summary>
    public static int Report(DataToolContext context, IReadOnlyList<DataBreach> breaches)
    {
        foreach (var breach in breaches)
        {
            context.Output.WriteLine(breach);
        }

        context.Output.WriteLine(breaches.Count == 0
            ? "The data keeps every rule."
            : $"{breaches.Count} broken rule{(breaches.Count == 1 ? "" : "s")}.");
        return breaches.Count == 0 ? Program.Success : Program.RulesBroken;
    }
}
