using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// Cameras that clear nothing, in the window: the frame is still cleared once, depth written by one camera still
/// hides what a later camera draws behind it, and blending over untouched depth draws as it should.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CameraClearsInWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public async Task Depth_carries_from_camera_to_camera_over_a_frame_cleared_once()
    {
        var shot = folder.File("camera-clears.png");
        var result = await ProgramRunner.RunAsync(
            ProgramRunner.TestScenes,
            Display.Xvfb,
            ["--scene", TestSceneList.CameraClears, "--frames", "3", "--screenshot", shot, "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = Screenshot.Load(shot);
        Assert.Equal((CameraClearsScene.Width, CameraClearsScene.Height), (picture.Width, picture.Height));
        var wrong = CameraClearsScene.Probes
            .Where(p => !Screenshot.Near(picture.At(p.X, p.Y), p.Expected, 3))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}): {picture.At(p.X, p.Y)}, expected {p.Expected}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
