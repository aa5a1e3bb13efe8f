/*
 * Parses the command line, then bakes, draws previews or prints unit heights, and returns the exit
 * code: 0 on success, 2 with the usage text on bad arguments. Options are only collected while the
 * arguments are read, so nothing is written until the whole line has been accepted; "--heights" is
 * the exception and answers at once.
 */
namespace Evlin.AssetBaker;

/// <summary>The baker's command line: "--out DIR" bakes every asset there; "--preview DIR" also draws the previews.</summary>
public static class BakerCommand
{
    private const string Usage = "usage: Evlin.AssetBaker [--out DIR] [--preview DIR] [--heights]";

    public static int Run(string[] args)
    {
        string? outDir = null;
        string? previewDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A trailing "--out" with no value fails the guard and falls to the usage error; a
                // repeated option keeps its last value.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--preview" when i + 1 < args.Length:
                    previewDir = args[++i];
                    break;
                case "--heights":
                    {
                        var book = Art.ArtBook.Make();
                        Console.WriteLine("enemies: " + string.Join(", ", Art.UnitHeights.Enemies(book)));
                        Console.WriteLine("soldiers: " + string.Join(", ", Art.UnitHeights.Soldiers(book)));
                        // Returning here skips the remaining arguments and drops any "--out" or
                        // "--preview" already read.
                        return 0;
                    }

                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        if (outDir is null && previewDir is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (outDir is not null)
        {
            var output = Baker.Bake();
            output.WriteAll(outDir);
            // Summed as long because an int Sum throws on overflow.
            long total = output.Files.Values.Sum(b => (long)b.Length);
            Console.WriteLine($"baked {output.Files.Count} files, {total / 1024} KiB, into {outDir}");
        }

        if (previewDir is not null)
        {
            Preview.PreviewBake.Write(previewDir);
            Console.WriteLine($"previews drawn into {previewDir}");
        }

        return 0;
    }
}
