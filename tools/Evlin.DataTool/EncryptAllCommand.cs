using System.Text;
using Evlin.Core;
using Evlin.DataTool.Validation;

namespace Evlin.DataTool;

/// <summary>
/// "encrypt-all": enciphers every plain table of assets-src into the files the game loads from assets/data, once the
/// sources keep every rule. Ciphering is deterministic, so running it again on unchanged sources writes the same files.
/// </summary>
internal sealed class EncryptAllCommand : IDataToolCommand
{
    public string Name => "encrypt-all";

    public string Usage => "encrypt-all [--sources <folder>] [--assets <folder>] [--settings <file>]";

    public string Summary => "checks the sources, then enciphers every table of assets-src into assets/data (default folders).";

    public IReadOnlyList<string> Options { get; } = ["sources", "assets", "settings"];

    public int Run(DataToolContext context)
    {
        string sources = context.Folder("sources", "assets-src");
        string assets = context.Folder("assets", "assets");
        var breaches = DataValidator.ValidateSources(sources, assets);
        if (breaches.Count > 0)
        {
            context.Output.WriteLine("The sources break rules of the game's data; nothing was written.");
            return ValidateCommand.Report(context, breaches);
        }

        var cipherTexts = context.WithGameKeys(() => DataFiles.Enciphered.ToDictionary(
            name => name,
            name => PushEncryptor.Encrypt(DataToolContext.ReadUtf8(Path.Combine(sources, name)))));
        foreach (var (name, cipherText) in cipherTexts)
        {
            string output = Path.Combine(assets, "data", name);
            DataToolContext.WriteFile(output, Encoding.UTF8.GetBytes(cipherText));
            context.Output.WriteLine($"Done Encryption... {output}");
        }

        return Program.Success;
    }
}
