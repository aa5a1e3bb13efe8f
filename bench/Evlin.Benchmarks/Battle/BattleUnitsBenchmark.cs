using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.AssetViewer;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Evlin.Platform.Storage;
using Spritework;

namespace Evlin.Benchmarks.Battle;

/// <summary>
/// One headless frame of a big fight: 70 soldiers and 80 enemies with the shipped art and table stats, fighting on a
/// seeded battle with their shadows, gauges, hit effects, drops and arrows, the heroine among them and both defences
/// shooting; every unit's logic, the animation pass with its events, the sprite layout and the 2D camera's batching.
/// Fallen units come back from the pool, so the frame measured is the steady state of a long battle.
/// </summary>
[MemoryDiagnoser]
public class BattleUnitsBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        host.Preferences = new MemoryPreferenceStore();
        GameData.HostServices = PlatformServices.StandIns(new HeadlessDevice());
        host.Settings = new GameSettings(Path.Combine(ResourceStore.DefaultRoot, GameSettings.FileName), environment: _ => null);
        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.Transform.Position = new Vector3(560, 1100, -10);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent(new Camera2D { screenWidth = 1200, screenHeight = 640, cullingMask = 1 << 0, maxPrimitiveCount = 16384 });
        UnitDrill.Start(seed: 5, left: 60, right: 1100, soldiers: 70, enemies: 80);
        Evlin.Content.BattleTemplates.Heroine(400, 972);
        foreach (var (kind, x, y) in new[] { (0, 268f, 1075f), (0, 215f, 1075f), (1, 408f, 1070f) })
        {
            var defence = Templates.Instantiate("prefabs/defencer@2x")!;
            defence.Transform.Position = new Vector3(x, y, 0);
            defence.SendMessage("initialize", kind);
        }

        // Long enough for both sides to meet, die, drop and come back many times over, and for the pool to hold nearly
        // all it will need (now and then a busier moment still asks it for one more effect or unit).
        host.RunFrames(24000);
        int fighting = GameRuns.m_prefabs.Count(o => o.ActiveSelf && o.GetComponent<GEnemy>() is { m_chp: > 0 });
        if (fighting < 140)
        {
            throw new InvalidOperationException($"Expected about 150 units fighting, found {fighting}.");
        }
    }

    /// <summary>A whole frame of the fight.</summary>
    [Benchmark]
    public void Frame() => host.RunFrame();
}
