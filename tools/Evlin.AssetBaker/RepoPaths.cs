namespace Evlin.AssetBaker;

/// <summary>Finds the repository the baker belongs to (the folder that holds Evlin.slnx).</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            {
                var dir = new DirectoryInfo(start);
                while (dir is not null)
                {
                    if (File.Exists(Path.Combine(dir.FullName, "Evlin.slnx")))
                    {
                        return dir.FullName;
                    }

                    dir = dir.Parent;
                }
            }

            return Directory.GetCurrentDirectory();
        }
    }

    /// <summary>The committed assets/ folder.</summary>
    public static string Assets => Path.Combine(Root, "assets");
}
