using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Benchmarks.Sprites;

/// <summary>
/// One headless frame of 200 animated units of 6 nodes each, drawn by one 2D camera: the fixed steps advance every
/// state (with cross-fades between idle and attack under way and clip events collected), the pose pass evaluates
/// and blends every node and delivers the events as messages, every renderer lays its nodes out, and the camera
/// gathers, sorts and batches them.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private const int Units = 200;

    private GameHost host = null!;
    private Camera2D camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        var atlas = MakeAtlas();
        var idle = MakeClip("idle", AnimWrapMode.Loop, atlas, 0f);
        var attack = MakeClip("attack", AnimWrapMode.Once, atlas, 25f);
        attack.events = [new SpriteAnimationEvent { frameIndex = 3, functionName = "StartAttack" }, new SpriteAnimationEvent { frameIndex = 8, functionName = "EndAttack" }];
        attack.CalcEvents();

        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.AddComponent<Camera>();
        camera = cameraObject.AddComponent(new Camera2D { screenWidth = 1067, screenHeight = 640, cullingMask = 1 << 8 });
        for (int i = 0; i < Units; i++)
        {
            var unit = new SceneObject("unit" + i) { Layer = 8 };
            unit.Transform.Position = new Vector3((i % 20 * 50) - 480, (i / 20 * 60) - 280, 0);
            using (host.DeferAwake())
            {
                unit.AddComponent<SpriteRenderer>().depth = i % 512;
                var animation = unit.AddComponent<SpriteAnimation>();
                animation.animations = [idle, attack];
                animation.clip = idle;
                unit.AddComponent(new Fighter { Period = 40 + (i % 17), Clock = i % 40 });
            }
        }

        host.RunFrames(200);
        if (camera.spriteMeshRenderer!.lastCommitSpriteConnt != Units * 5)
        {
            throw new InvalidOperationException($"Expected {Units * 5} sprites on screen, found {camera.spriteMeshRenderer.lastCommitSpriteConnt}.");
        }
    }

    /// <summary>A whole frame: fixed steps, pose evaluation and events, layout and batching.</summary>
    [Benchmark]
    public void Frame() => host.RunFrame();

    private static SpriteAnimationClip MakeClip(string name, AnimWrapMode wrap, SpriteAtlasAsset atlas, float swing)
    {
        var clip = new SpriteAnimationClip(name) { frameRate = 20, wrapMode = wrap };
        string[] parts = ["body", "head", "armL", "armR", "legs"];
        SpriteAnimationComponent? body = null;
        for (int p = 0; p < parts.Length; p++)
        {
            var c = new SpriteAnimationComponent(parts[p]) { clip = clip, layer = (SpriteAnimationComponentLayer)(4 + p) };
            c.keyFrames = [Key(0, atlas.sprites[p], 0), Key(5, atlas.sprites[p + 5], swing + 10), Key(10, atlas.sprites[p], 0)];
            c.parent = p == 0 ? clip.root : body;
            body ??= c;
        }

        clip.Enable();
        clip.Init(true);
        return clip;
    }

    private static SpriteAnimationKeyFrame Key(int frame, Sprite sprite, float rotation)
    {
        var kf = new SpriteAnimationKeyFrame { frameIndex = frame, position = new Vector2(frame, 10), rotation = rotation };
        kf.SetSprite(sprite);
        return kf;
    }

    private static SpriteAtlasAsset MakeAtlas()
    {
        var page = new Texture(256, 256, null, "units");
        var file = new SpriteAtlasFile { Name = "units" };
        for (int i = 0; i < 16; i++)
        {
            file.Sprites.Add(new SpriteAtlasFileSprite { Name = "part" + i, ImageRect = [i % 4 * 64, i / 4 * 64, 40, 40], Pivot = [20, 20] });
        }

        return SpriteAtlasLoader.Register(file, page);
    }

    /// <summary>Cross-fades to its attack now and then, and back to idle when the attack ends.</summary>
    private sealed class Fighter : Behaviour
    {
        private SpriteAnimation animation = null!;

        public int Period { get; init; }

        public int Clock { get; set; }

        public int Hits { get; private set; }

        protected override void Start() => animation = GetComponent<SpriteAnimation>()!;

        protected override void Update()
        {
            if (++Clock >= Period)
            {
                Clock = 0;
                animation.CrossFade("attack", 0.3f);
            }
        }

        public void StartAttack(SpriteAnimationEvent e) => Hits++;

        public void EndAttack(SpriteAnimationEvent e) => animation.CrossFade("idle", 0.3f);
    }
}
