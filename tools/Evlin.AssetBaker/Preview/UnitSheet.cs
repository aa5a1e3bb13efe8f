/*
 * Draws one row per unit and one column per pose on a single canvas, finding each pose's clip by a
 * word in its name and drawing it at a fixed time through one shared PoseRenderer.
 */
using Evlin.AssetBaker.Art;
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Preview;

/// <summary>A contact sheet: every unit in a row of poses from its clips (idle, walking, striking, hurt, down).</summary>
public static class UnitSheet
{
    public static Canvas Draw(IReadOnlyDictionary<string, SpriteArt> sprites, IReadOnlyList<(string Label, ClipData[] Clips)> units, double cell = 190, double scale = 0.75)
    {
        // Must match the number of poses below, since the canvas width comes from it; a seventh
        // pose would fall past the right edge.
        int cols = 6;
        var canvas = new Canvas((int)(cell * cols), (int)(cell * units.Count));
        canvas.Clear(Paint.Vertical(0, Rgba.Hex("#cfe6f5"), canvas.Height, Rgba.Hex("#e8f2d8")));
        var renderer = new PoseRenderer(sprites);
        for (int row = 0; row < units.Count; row++)
        {
            var clips = units[row].Clips;
            (ClipData? Clip, double T)[] poses =
            [
                (Find(clips, "idle"), 0),
                (Find(clips, "move"), 0.2),
                (Find(clips, "attack"), 0.25),
                (Find(clips, "attack"), 0.4),
                (Find(clips, "damage"), 0.1),
                (Find(clips, "die"), 2),
            ];
            for (int col = 0; col < poses.Length; col++)
            {
                var (clip, t) = poses[col];
                // The cell stays blank, so later poses keep their columns.
                if (clip is null)
                {
                    continue;
                }

                // With cell 170, row 1 and column 2 give x 425 and y 323.
                double x = (col * cell) + (cell * 0.5), y = (row * cell) + (cell * 0.9);
                canvas.Fill(new Shape().Ellipse(x, y, 34, 8), new Rgba(0, 0, 0, 0.18));
                renderer.Draw(canvas, clip, t, x, y, scale, scale);
            }
        }

        return canvas;
    }

    /// <summary>
    /// Case-sensitive; the first match in array order wins, and no match gives null.
    /// </summary>
    private static ClipData? Find(ClipData[] clips, string action) => clips.FirstOrDefault(c => c.Name.Contains(action, StringComparison.Ordinal));
}
