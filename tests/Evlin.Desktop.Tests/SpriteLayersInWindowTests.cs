using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// Sprites of one atlas in the window, drawn by a 2D camera in two layers and three render modes: the screenshot
/// shows each where it belongs, blended as its mode says, and nothing from a layer the camera does not draw.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpriteLayersInWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public async Task Sprites_show_in_their_layers_and_render_modes()
    {
        var shot = folder.File("sprite-layers.png");
        var result = await ProgramRunner.RunAsync(
            ProgramRunner.TestScenes,
            Display.Xvfb,
            ["--scene", TestSceneList.SpriteLayers, "--frames", "5", "--screenshot", shot, "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = Screenshot.Load(shot);
        Assert.Equal((SpriteLayersScene.Width, SpriteLayersScene.Height), (picture.Width, picture.Height));
        var wrong = SpriteLayersScene.Probes
            .Where(p => !Screenshot.Near(picture.At(p.X, p.Y), p.Expected, 3))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}): {picture.At(p.X, p.Y)}, expected {p.Expected}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
