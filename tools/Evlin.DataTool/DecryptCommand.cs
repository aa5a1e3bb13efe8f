/*
 * Turns an enciphered Base64 file back into plain bytes and writes them only after they have
 * passed as UTF-8 text. Run settles both paths first, then has Decipher work under the game's
 * keys, and writes last. Each failure on the way is thrown as a DataToolException, so no output
 * file appears for input that does not decipher.
 */
using System.Security.Cryptography;
using Evlin.Core;

namespace Evlin.DataTool;

/// <summary>"decrypt": deciphers a data file of the game back into its plain text.</summary>
internal sealed class DecryptCommand : IDataToolCommand
{
    public string Name => "decrypt";

    public string Usage => "decrypt <data file> [--out <file>] [--ext <extension>] [--settings <file>]";

    public string Summary => "deciphers a data file of the game; writes <file name>.<extension> (default xml) in the working folder.";

    public IReadOnlyList<string> Options { get; } = ["out", "ext", "settings"];

    public int Run(DataToolContext context)
    {
        string input = context.InputFile("data file");
        string output = context.OutputFile(input);
        string cipherText = File.ReadAllText(input);
        if (string.IsNullOrWhiteSpace(cipherText))
        {
            throw DataToolException.Input($"{input} is empty: there is nothing to decipher, and nothing was written.");
        }

        // PushEncryptor is called inside WithGameKeys because that makes the host with these
        // settings current first. Trimming drops a line break an editor may have left around the
        // Base64 text.
        byte[] plain = context.WithGameKeys(() => Decipher(input, cipherText.Trim(), context.SettingsPath));

        DataToolContext.WriteFile(output, plain);
        context.Output.WriteLine($"Done Decryption... {output}");
        return Program.Success;
    }

    private static byte[] Decipher(string input, string cipherText, string settingsPath)
    {
        // Shared by two failures that look alike to the user: a cryptographic error, and a
        // decipherment that succeeds but yields bytes that are not text.
        string wrongKey = $"{input} does not decipher with the key of {settingsPath}: wrong key, or not a data file of the game.";
        byte[] plain;
        try
        {
            plain = PushEncryptor.DecryptBytes(cipherText);
        }
        catch (FormatException)
        {
            throw DataToolException.Input($"{input} is not Base64 text, so not an enciphered data file.");
        }
        catch (CryptographicException)
        {
            throw DataToolException.Input(wrongKey);
        }

        // A wrong key now and then still ends in valid padding; its bytes are then almost never UTF-8 text.
        return DataToolContext.IsUtf8(plain) ? plain : throw DataToolException.Input(wrongKey);
    }
}
