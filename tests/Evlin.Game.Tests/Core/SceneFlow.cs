using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Core;

/// <summary>
/// A running game for scene and panel tests: a <see cref="TestGame"/> in simulated time at 40 frames a second, a
/// drawing surface of a chosen size, its own folder of game files, the loader scene as scene 0 and the core's panel
/// templates.
/// </summary>
internal sealed class SceneFlow : IDisposable
{
    private SceneFlow(TestGame game, string assets)
    {
        Game = game;
        Assets = assets;
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    /// <summary>The folder of this game's files (assets/).</summary>
    public string Assets { get; }

    public HeadlessGraphicsBackend Graphics => Host.HeadlessGraphics();

    public HeadlessInputBackend Input => Host.HeadlessInput();

    public static SceneFlow Start(int width = 1067, int height = 640, FakeGameDataHost? device = null)
    {
        var game = TestGame.Start(device: device ?? new FakeGameDataHost { ScreenWidth = width, ScreenHeight = height });
        string assets = Path.Combine(game.DataFolder, "assets");
        Directory.CreateDirectory(assets);
        var host = game.Host;
        host.FrameStep = 1f / 40f;
        host.Graphics = new HeadlessGraphicsBackend(width, height);
        host.Resources = new ResourceStore(assets);
        LoaderScene.Register(host);
        PanelTemplates.Register(host);
        return new SceneFlow(game, assets);
    }

    /// <summary>Writes a game file under assets/ (the game's file index is made again, so it sees the file).</summary>
    public void WriteAsset(string path, string text)
    {
        string file = Path.Combine(Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Host.Resources = new ResourceStore(Assets);
    }

    /// <summary>Adds a scene whose controller (tagged "GameState") is a <see cref="TestController"/>, with an interface root.</summary>
    public void AddControlledScene(string name, Action<TestController, UIRoot>? build = null)
    {
        Host.Scenes.Add(name, () =>
        {
            var root = UIRoot.Create();
            var obj = new SceneObject(name + " Controller") { Tag = GameBasic.GameStateTag };
            var controller = obj.AddComponent<TestController>();
            controller.m_gamestage = name;
            build?.Invoke(controller, root);
        });
    }

    /// <summary>Runs frames until the fade is over (and at least one frame).</summary>
    public int RunUntilFadeEnds(int maxFrames = 2000)
    {
        Host.RunFrame();
        return 1 + Host.RunUntil(() => !AutoFade.Fading, maxFrames);
    }

    /// <summary>Taps a design point of a root (origin at the screen's centre) within the next frame, and runs it.</summary>
    public void TapAt(UIRoot root, float x, float y)
    {
        var p = root.DesignToScreenPoint(new System.Numerics.Vector3(x, y, 0));
        Input.Tap(p.X, p.Y);
        Host.RunFrame();
    }

    public void Dispose() => Game.Dispose();
}
