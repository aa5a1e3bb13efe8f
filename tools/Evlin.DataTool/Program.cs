namespace Evlin.DataTool;

/// <summary>
/// The data tool: enciphers the plain sources of the game's data tables into the files the game loads, deciphers
/// them back, checks them against the rules of the game's data and works out the campaign's balance. Each subcommand is one <see cref="IDataToolCommand"/> in
/// <see cref="commands"/>.
/// </summary>
public static class Program
{
    /// <summary>Exit code of a finished command.</summary>
    public const int Success = 0;

    /// <summary>Exit code when an input or the settings are missing or unreadable.</summary>
    public const int BadInput = 1;

    /// <summary>Exit code when the command line is wrong.</summary>
    public const int BadUsage = 2;

    /// <summary>Exit code when the data breaks a rule of the game (validate, encrypt-all).</summary>
    public const int RulesBroken = 3;

    private static readonly IDataToolCommand[] commands =
        [new EncryptCommand(), new DecryptCommand(), new ValidateCommand(), new EncryptAllCommand(), new BalanceCommand()];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, Environment.CurrentDirectory);

    /// <summary>
    /// Runs one command line. Paths are taken from <paramref name="workingFolder"/>; results go to
    /// <paramref name="output"/> and every failure is one line on <paramref name="error"/>.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, string workingFolder)
    {
        if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
        {
            WriteUsage(args.Length == 0 ? error : output);
            return args.Length == 0 ? BadUsage : Success;
        }

        var command = Array.Find(commands, c => c.Name == args[0]);
        if (command is null)
        {
            error.WriteLine($"Unknown command \"{args[0]}\"; the commands are: {string.Join(", ", commands.Select(c => c.Name))}.");
            return BadUsage;
        }

        try
        {
            var arguments = CommandArguments.Parse(args.AsSpan(1), command.Options);
            var context = new DataToolContext(output, workingFolder, arguments);
            return command.Run(context);
        }
        catch (DataToolException e)
        {
            error.WriteLine($"{command.Name}: {e.Message}");
            return e.ExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{command.Name}: {e.Message}");
            return BadInput;
        }
    }

    private static void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("Usage: Evlin.DataTool <command> [arguments]");
        foreach (var command in commands)
        {
            writer.WriteLine($"  {command.Usage}");
            writer.WriteLine($"      {command.Summary}");
        }
    }
}
