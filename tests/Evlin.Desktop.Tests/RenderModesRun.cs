using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// One run of the render-modes test scene on a display, shared by the checks of its picture: a few frames, then a
/// screenshot of the last.
/// </summary>
public abstract class RenderModesRun : IAsyncLifetime, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Display display;

    protected RenderModesRun(Display display)
    {
        this.display = display;
    }

    public ProgramResult? Result { get; private set; }

    public Screenshot? Picture { get; private set; }

    public async Task InitializeAsync()
    {
        if (WindowTools.SkipReason is not null)
        {
            return;
        }

        var shot = folder.File("render-modes.png");
        Result = await ProgramRunner.RunAsync(
            ProgramRunner.TestScenes,
            display,
            ["--scene", TestSceneList.RenderModes, "--frames", "5", "--screenshot", shot, "--data-dir", folder.File("data")]);
        if (File.Exists(shot))
        {
            Picture = Screenshot.Load(shot);
        }
    }

    public Task DisposeAsync() => Task.CompletedTask;

    public void Dispose() => folder.Dispose();
}
