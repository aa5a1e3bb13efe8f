/*
 * Builds each viewer sheet on a windowless host, runs two frames, then measures the tagged
 * captions through Box and checks that they lie inside the window and apart from one another. A
 * second test checks the row arithmetic of SheetLabel directly.
 */
using Evlin.AssetViewer;
using Evlin.Platform;
using Spritework;

namespace Evlin.Tools.Tests.Viewer;

/// <summary>The viewer's sheets, built on a host without a window: every caption inside the window and apart from the others.</summary>
public sealed class SheetLayoutTests
{
    /// <summary>
    /// The origin is the middle of the window, so x runs from -533.5 to 533.5 and y from -320 to
    /// 320.
    /// </summary>
    private const float HalfWidth = 1067 / 2f, HalfHeight = 640 / 2f;

    [Theory]
    [InlineData("sheet-idle")]
    [InlineData("sheet-attack")]
    [InlineData("sheet-victory")]
    [InlineData("sheet-props")]
    public void Every_caption_fits_the_window_and_meets_no_other(string scene)
    {
        var host = new GameHost(assetsRoot: ResourceStore.DefaultRoot);
        // The sink belongs to this thread and outlives the test, so the finally block has to reset
        // it.
        Log.SetThreadSink(static (_, _) => { });
        try
        {
            ViewerScenes.Register(host);
            host.StartScene(scene);
            host.RunFrames(2);

            var labels = new List<SceneObject>();
            SceneObject.FindAllWithTag(SheetLabel.Tag, labels);
            var boxes = labels.Select(Box).ToList();

            // Assert.All passes on an empty list, so a sheet without captions has to fail here.
            Assert.True(boxes.Count >= 10, $"{boxes.Count} captions");
            Assert.All(boxes, b => Assert.True(
                b.Left >= -HalfWidth && b.Right <= HalfWidth && b.Bottom >= -HalfHeight && b.Top <= HalfHeight,
                $"{b.Text} at {b.Left}..{b.Right} × {b.Bottom}..{b.Top} leaves the window"));
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i], boxes[j]);
                    // Boxes that share an edge count as apart.
                    bool apart = a.Right <= b.Left || b.Right <= a.Left || a.Top <= b.Bottom || b.Top <= a.Bottom;
                    Assert.True(apart, $"\"{a.Text}\" and \"{b.Text}\" overlap");
                }
            }
        }
        finally
        {
            Log.SetThreadSink(null);
        }
    }

    [Fact]
    public void A_row_wider_than_the_window_is_refused_and_a_row_that_fits_is_centred()
    {
        // The widths add up to 500, so the row starts at -250 and spans -250..-150, -150..50 and
        // 50..250, whose middles are these. Below, 800 exceeds 799.
        Assert.Equal([-200f, -50f, 150f], SheetLabel.RowCentres([100, 200, 200], 600));
        Assert.Throws<InvalidOperationException>(() => SheetLabel.RowCentres([400, 400], 799));
    }

    private static (string Text, float Left, float Right, float Bottom, float Top) Box(SceneObject label)
    {
        var text = label.GetComponent<BitmapFontTextRenderer>()!;
        // The position is the caption's top left corner and y grows upwards, so the bottom is y
        // minus the height.
        var p = label.Transform.Position;
        float width = SheetLabel.Width(text.font, text.text ?? "");
        return (text.text ?? "", p.X, p.X + width, p.Y - SheetLabel.Height(text.font), p.Y);
    }
}
