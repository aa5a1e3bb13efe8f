using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// The picture of the render-modes scene: every probe pixel has the colour its way of drawing gives. Run once per
/// display by the classes below.
/// </summary>
public abstract class RenderModesTests<TRun>(TRun run)
    where TRun : RenderModesRun
{
    /// <summary>Rounding in blending differs a little between drivers.</summary>
    private const int Tolerance = 3;

    public static TheoryData<string> ProbeNames
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var probe in RenderModesScene.Probes)
            {
                data.Add(probe.What);
            }

            return data;
        }
    }

    [WindowFact]
    public void The_program_quits_cleanly_and_saves_a_picture_of_the_start_size()
    {
        Assert.NotNull(run.Result);
        Assert.True(run.Result.ExitCode == 0, run.Result.ToString());
        Assert.NotNull(run.Picture);
        Assert.Equal((RenderModesScene.Width, RenderModesScene.Height), (run.Picture.Width, run.Picture.Height));
    }

    [WindowTheory]
    [MemberData(nameof(ProbeNames))]
    public void Each_way_of_drawing_gives_its_colour(string what)
    {
        var probe = RenderModesScene.Probes.Single(p => p.What == what);
        Assert.True(run.Picture is not null, run.Result?.ToString() ?? "the program did not run");
        var actual = run.Picture.At(probe.X, probe.Y);
        Assert.True(
            Screenshot.Near(actual, probe.Expected, Tolerance),
            $"{what} at ({probe.X}, {probe.Y}): expected {probe.Expected}, got {actual}");
    }
}
