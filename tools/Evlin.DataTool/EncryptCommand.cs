/*
 * Enciphers one UTF-8 text file under the game's keys and writes the result as text. The input is
 * checked and the cipher text completed before the output is touched, so a failure up to then
 * leaves an existing output file as it was.
 */
using System.Text;
using Evlin.Core;

namespace Evlin.DataTool;

/// <summary>"encrypt": enciphers a plain data file (UTF-8 text) into the Base64 text the game loads.</summary>
internal sealed class EncryptCommand : IDataToolCommand
{
    public string Name => "encrypt";

    public string Usage => "encrypt <source> [--out <file>] [--ext <extension>] [--settings <file>]";

    public string Summary => "enciphers a plain data file; writes <source name>.<extension> (default xml) in the working folder.";

    public IReadOnlyList<string> Options { get; } = ["out", "ext", "settings"];

    public int Run(DataToolContext context)
    {
        string input = context.InputFile("source file");
        string output = context.OutputFile(input);
        // Refuses bytes that are not UTF-8, since decoding them would put replacement characters
        // in their place and deciphering could not bring them back.
        string plain = DataToolContext.ReadUtf8(input);
        string cipherText = context.WithGameKeys(() => PushEncryptor.Encrypt(plain));

        DataToolContext.WriteFile(output, Encoding.UTF8.GetBytes(cipherText));
        context.Output.WriteLine($"Done Encryption... {output}");
        return Program.Success;
    }
}
