using Evlin.Platform.Tests.Storage;

namespace Evlin.Platform.Tests;

/// <summary>
/// The test assembly run as a program: helpers that tests start as child processes
/// ("dotnet exec Evlin.Platform.Tests.dll save-killer DATABASE").
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveKiller.Command)
        {
            return SaveKiller.Run(args[1]);
        }

        Console.Error.WriteLine($"usage: {SaveKiller.Command} DATABASE");
        return 2;
    }
}
