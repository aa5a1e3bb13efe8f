namespace Evlin.DataTool;

/// <summary>A command cannot go on: the message is the one line the tool prints, and nothing was written.</summary>
internal sealed class DataToolException : Exception
{
    public DataToolException(int exitCode, string message)
        : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }

    public static DataToolException Usage(string message) => new(Program.BadUsage, message);

    public static DataToolException Input(string message) => new(Program.BadInput, message);
}
