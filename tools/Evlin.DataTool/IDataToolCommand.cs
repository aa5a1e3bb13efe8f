namespace Evlin.DataTool;

/// <summary>One subcommand of the data tool.</summary>
internal interface IDataToolCommand
{
    /// <summary>The word that selects the command.</summary>
    string Name { get; }

    /// <summary>The command line of the command, for the usage text.</summary>
    string Usage { get; }

    /// <summary>What the command does, in one line.</summary>
    string Summary { get; }

    /// <summary>The options (without "--") the command takes; each takes a value.</summary>
    IReadOnlyList<string> Options { get; }

    /// <summary>Runs the command; returns the exit code. A failure is thrown as a <see cref="DataToolException"/>.</summary>
    int Run(DataToolContext context);
}
