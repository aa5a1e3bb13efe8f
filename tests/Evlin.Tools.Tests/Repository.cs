namespace Evlin.Tools.Tests;

/// <summary>Folders of the repository the tests run in.</summary>
internal static class Repository
{
    /// <summary>The folder that holds Evlin.slnx.</summary>
    public static string Root { get; } = FindRoot();

    public static string Sources => Path.Combine(Root, "assets-src");

    public static string Assets => Path.Combine(Root, "assets");

    /// <summary>The game's own settings, with the keys the shipped data is enciphered with.</summary>
    public static string Settings => Path.Combine(Root, "assets", "settings.json");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Evlin.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository: Evlin.slnx was not found above " + AppContext.BaseDirectory);
    }
}
