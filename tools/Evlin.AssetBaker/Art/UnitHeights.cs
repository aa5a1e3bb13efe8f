using Evlin.AssetBaker.Preview;
using Evlin.Content;

namespace Evlin.AssetBaker.Art;

/// <summary>How tall each unit stands in its idle pose (pixels of its art, feet to the top), for placing gauges.</summary>
public static class UnitHeights
{
    public static int[] Enemies(ArtBook book) => Measure(book, Enumerable.Range(0, AssetNames.EnemyCount).Select(k => AssetNames.Clips.Enemy(k, "idle")));

    public static int[] Soldiers(ArtBook book) => Measure(book, Enumerable.Range(0, AssetNames.SoldierCount).Select(k => AssetNames.Clips.Soldier(k, "idle")));

    private static int[] Measure(ArtBook book, IEnumerable<string> clips)
    {
        var renderer = new PoseRenderer(book.Sprites);
        var byName = book.Clips.ToDictionary(c => c.File, c => c.Clip, StringComparer.Ordinal);
        return clips.Select(c => (int)Math.Round(renderer.Bounds(byName[c], 0).Y1)).ToArray();
    }
}
