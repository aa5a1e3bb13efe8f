namespace Evlin.DataTool;

/// <summary>The arguments of one command: its plain arguments in order and its "--name value" options.</summary>
internal sealed class CommandArguments
{
    private readonly Dictionary<string, string> options;

    private CommandArguments(List<string> positional, Dictionary<string, string> options)
    {
        Positional = positional;
        this.options = options;
    }

    public IReadOnlyList<string> Positional { get; }

    /// <exception cref="DataToolException">An option is unknown, given twice or has no value.</exception>
    public static CommandArguments Parse(ReadOnlySpan<string> args, IReadOnlyList<string> knownOptions)
    {
        var positional = new List<string>();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }

            string name = arg[2..];
            if (!knownOptions.Contains(name))
            {
                throw DataToolException.Usage($"unknown option {arg}.");
            }

            if (i + 1 >= args.Length)
            {
                throw DataToolException.Usage($"option {arg} needs a value.");
            }

            if (!options.TryAdd(name, args[++i]))
            {
                throw DataToolException.Usage($"option {arg} is given twice.");
            }
        }

        return new CommandArguments(positional, options);
    }

    public string? Option(string name) => options.GetValueOrDefault(name);

    /// <summary>The one plain argument the command takes.</summary>
    /// <exception cref="DataToolException">There is none or more than one.</exception>
    public string Single(string what) => Positional.Count == 1
        ? Positional[0]
        : throw DataToolException.Usage($"give exactly one {what}.");
}
