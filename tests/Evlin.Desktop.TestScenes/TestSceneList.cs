using Evlin.Content;
using Evlin.Platform;

namespace Evlin.Desktop.TestScenes;

/// <summary>The scenes of the window tests.</summary>
public static class TestSceneList
{
    public const string RenderModes = "render-modes";
    public const string Input = "input";
    public const string Audio = "audio";
    public const string Quit = "quit";
    public const string Allocations = "allocations";
    public const string SpriteAnimation = "sprite-animation";
    public const string SpriteLayers = "sprite-layers";
    public const string CameraClears = "camera-clears";

    public static void Register(GameHost host)
    {
        // Scene changes go through the loader, which must be scene 0; every test names the scene it starts in.
        LoaderScene.Register(host);
        PanelTemplates.Register(host);
        host.Scenes.Add(RenderModes, RenderModesScene.Build);
        host.Scenes.Add(Input, InputScene.Build);
        host.Scenes.Add(Audio, AudioScene.Build);
        host.Scenes.Add(Quit, QuitScene.Build);
        host.Scenes.Add(Allocations, AllocationScene.Build);
        host.Scenes.Add(SpriteAnimation, SpriteAnimationScene.Build);
        host.Scenes.Add(SpriteLayers, SpriteLayersScene.Build);
        host.Scenes.Add(CameraClears, CameraClearsScene.Build);
        UiFlowScenes.Register(host);
    }
}
