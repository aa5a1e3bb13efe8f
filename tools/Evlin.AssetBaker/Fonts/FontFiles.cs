namespace Evlin.AssetBaker.Fonts;

/// <summary>Where the font the baker draws text with lies (kept beside the baker's sources, with its licence).</summary>
public static class FontFiles
{
    public static string SourceFolder
    {
        get
        {
            // Next to the built baker (copied there by the build), else in the source tree.
            var beside = Path.Combine(AppContext.BaseDirectory, "Fonts", "Source");
            return Directory.Exists(beside) ? beside : Path.Combine(RepoPaths.Root, "tools", "Evlin.AssetBaker", "Fonts", "Source");
        }
    }

    public static string BoldPath => Path.Combine(SourceFolder, "DejaVuSans-Bold.ttf");

    public static string LicensePath => Path.Combine(SourceFolder, "DejaVu-LICENSE.txt");
}
