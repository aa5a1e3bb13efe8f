using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// A steady frame of the running window allocates nothing: the render-modes picture with looping sound, after
/// warming up, through the whole window loop (input, game frame, drawing, sound).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameAllocationTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory]
    [InlineData(Display.Xvfb)]
    [InlineData(Display.None)]
    public async Task A_steady_frame_allocates_nothing(Display display)
    {
        var result = await ProgramRunner.RunAsync(ProgramRunner.TestScenes, display, ["--scene", TestSceneList.Allocations, "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal([$"allocated 0 bytes in {AllocationScene.MeasuredFrames} frames"], result.OutputLines);
    }
}
