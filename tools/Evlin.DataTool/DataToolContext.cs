using System.Text;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;

namespace Evlin.DataTool;

/// <summary>What a running command works with: its arguments, the working folder, the output and the game's keys.</summary>
internal sealed class DataToolContext
{
    /// <summary>Extension of the written file when the command line gives none, as the game's data files have.</summary>
    public const string DefaultExtension = "xml";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public DataToolContext(TextWriter output, string workingFolder, CommandArguments arguments)
    {
        Output = output;
        WorkingFolder = workingFolder;
        Arguments = arguments;
    }

    public TextWriter Output { get; }

    public string WorkingFolder { get; }

    public CommandArguments Arguments { get; }

    /// <summary>The settings file: "--settings", else the game's own settings beside the tool.</summary>
    public string SettingsPath => Resolve(Arguments.Option("settings")
        ?? Path.Combine(AppContext.BaseDirectory, "assets", GameSettings.FileName));

    /// <summary>The full path of the folder named by option <paramref name="option"/>, else of <paramref name="fallback"/>.</summary>
    /// <exception cref="DataToolException">The folder does not exist.</exception>
    public string Folder(string option, string fallback)
    {
        string path = Resolve(Arguments.Option(option) ?? fallback);
        return Directory.Exists(path) ? path : throw DataToolException.Input($"folder not found: {path}");
    }

    /// <summary>The full path of the one input file.</summary>
    /// <exception cref="DataToolException">It is not given or does not exist.</exception>
    public string InputFile(string what)
    {
        string path = Resolve(Arguments.Single(what));
        return File.Exists(path) ? path : throw DataToolException.Input($"input file not found: {path}");
    }

    /// <summary>
    /// The file to write: "--out", else the input's name without its extension, a dot and "--ext" (default "xml") in
    /// the working folder. It never replaces the input.
    /// </summary>
    /// <exception cref="DataToolException">It would replace the input.</exception>
    public string OutputFile(string input)
    {
        string extension = Arguments.Option("ext") ?? DefaultExtension;
        string path = Resolve(Arguments.Option("out")
            ?? Path.GetFileNameWithoutExtension(input) + "." + extension.TrimStart('.'));
        if (string.Equals(path, input, StringComparison.Ordinal))
        {
            throw DataToolException.Usage($"the output would replace the input {input}; give --out or --ext.");
        }

        return path;
    }

    /// <summary>
    /// Runs <paramref name="work"/> with the game's keys: the settings file, overridden by environment variables as
    /// in the game.
    /// </summary>
    /// <exception cref="DataToolException">The settings file is missing or not valid, or lacks a key or has it in the wrong form.</exception>
    public T WithGameKeys<T>(Func<T> work)
    {
        GameSettings settings;
        try
        {
            settings = new GameSettings(SettingsPath);
        }
        catch (InvalidDataException e)
        {
            throw DataToolException.Input(e.Message);
        }

        new GameHost { Settings = settings }.MakeCurrent();
        try
        {
            return work();
        }
        catch (SettingException e)
        {
            throw DataToolException.Input(e.Message);
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file beside it, so a failure leaves
    /// any file of that name as it was.
    /// </summary>
    public static void WriteFile(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>Whether <paramref name="bytes"/> are UTF-8 text.</summary>
    public static bool IsUtf8(byte[] bytes)
    {
        try
        {
            strictUtf8.GetCharCount(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>The text of a plain data file.</summary>
    /// <exception cref="DataToolException">The file is not UTF-8 text (enciphering it would lose bytes).</exception>
    public static string ReadUtf8(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        return IsUtf8(bytes)
            ? File.ReadAllText(path)
            : throw DataToolException.Input($"{path} is not UTF-8 text, so not a plain data file.");
    }

    private string Resolve(string path) => Path.GetFullPath(path, WorkingFolder);
}
