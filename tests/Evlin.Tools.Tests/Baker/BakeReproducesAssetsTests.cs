using Evlin.AssetBaker;

namespace Evlin.Tools.Tests.Baker;

/// <summary>
/// Runs the baker into memory and compares every file with the committed assets/: a bake from a fresh clone must
/// give the same bytes (fixed seeds, no clocks, stable order, our own PNG and WAV encoding), and the committed
/// folder must hold exactly the files the baker owns.
/// </summary>
public sealed class BakeReproducesAssetsTests
{
    [Fact]
    public void A_fresh_bake_matches_the_committed_files_byte_for_byte()
    {
        var output = Evlin.AssetBaker.Baker.Bake();
        string root = RepoPaths.Assets;
        var committed = File.ReadAllText(Path.Combine(root, AssetOutput.ManifestPath));
        Assert.Equal(output.ManifestText(), committed);
        var different = new List<string>();
        foreach (var (path, bytes) in output.Files)
        {
            var file = Path.Combine(root, path);
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
            {
                different.Add(path);
            }
        }

        Assert.Empty(different);
    }

    [Fact]
    public void The_unit_heights_in_the_name_table_are_the_arts_own()
    {
        var book = Evlin.AssetBaker.Art.ArtBook.Make();
        Assert.Equal(Evlin.AssetBaker.Art.UnitHeights.Enemies(book), Evlin.Content.AssetNames.Units.EnemyHeight);
        Assert.Equal(Evlin.AssetBaker.Art.UnitHeights.Soldiers(book), Evlin.Content.AssetNames.Units.SoldierHeight);
    }

    [Fact]
    public void The_baked_assets_stay_modest_in_size()
    {
        long total = 0;
        foreach (var line in File.ReadAllLines(Path.Combine(RepoPaths.Assets, AssetOutput.ManifestPath)))
        {
            total += new FileInfo(Path.Combine(RepoPaths.Assets, line)).Length;
        }

        Assert.True(total < 30L * 1024 * 1024, $"the baked assets take {total / (1024 * 1024)} MiB");
    }
}
