namespace Evlin.Desktop.Tests;

/// <summary>How a run of the program ended: its exit code and what it wrote.</summary>
public sealed record ProgramResult(int ExitCode, string Output, string Errors)
{
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit code {ExitCode}\n--- output\n{Output}\n--- errors\n{Errors}";
}
