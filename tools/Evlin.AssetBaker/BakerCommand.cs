using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker;

/// <summary>The baker's command line: "--out DIR" bakes every asset there; "--preview DIR" also draws the previews.</summary>
public static class BakerCommand
{
    public static int Run(string[] args)
    {
        string? outDir = null;
        string? previewDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--preview" when i + 1 < args.Length:
                    previewDir = args[++i];
                    break;
                case "--text" when i + 1 < args.Length:
                    {
                        var c = new Canvas(700, 200);
                        c.Clear(Rgba.Hex("#6a8fc0"));
                        Fonts.TextPainter.Paint(c, "Evlin: Stage 12 Clear!", 350, 80, 56, Paint.Vertical(30, Rgba.Hex("#fff6c0"), 80, Rgba.Hex("#f0a030")), Rgba.Hex("#3a1d13"), 4);
                        Fonts.TextPainter.Paint(c, "0123456789 gold +250 AVAWAY", 350, 160, 34, Rgba.White, Rgba.Hex("#2a1d33"), 2.5);
                        File.WriteAllBytes(args[++i], c.ToPng());
                        return 0;
                    }

                case "--heights":
                    {
                        var book = Art.ArtBook.Make();
                        Console.WriteLine("enemies: " + string.Join(", ", Art.UnitHeights.Enemies(book)));
                        Console.WriteLine("soldiers: " + string.Join(", ", Art.UnitHeights.Soldiers(book)));
                        return 0;
                    }

                case "--sample" when i + 1 < args.Length:
                    Sample(args[++i]);
                    return 0;
                default:
                    Console.Error.WriteLine("usage: Evlin.AssetBaker --out DIR [--preview DIR]");
                    return 2;
            }
        }

        if (outDir is null && previewDir is null)
        {
            Console.Error.WriteLine("usage: Evlin.AssetBaker --out DIR [--preview DIR]");
            return 2;
        }

        if (outDir is not null)
        {
            var output = Baker.Bake();
            output.WriteAll(outDir);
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

    private static void Sample(string file)
    {
        var book = Art.ArtBook.Make();
        File.WriteAllBytes(file, Preview.UnitSheet.Draw(book.Sprites, book.Units).ToPng());
        File.WriteAllBytes(Path.ChangeExtension(file, ".field.png"), new Preview.Battlefield(book).Draw(260, false).ToPng());
    }
}
