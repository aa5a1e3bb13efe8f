using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Benchmarks.Desktop;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;
using static Evlin.Benchmarks.Desktop.SpriteFrameFixture;

namespace Evlin.Benchmarks.Sprites;

/// <summary>
/// One frame of the fixture's 2,000 sprites from one atlas (three in four alpha blended, one in four additive) in the
/// game's window: the whole sprite path (every renderer laid out, the 2D camera's gather, cull, sort and batch, the
/// mesh upload and its draws) against MonoGame's own SpriteBatch drawing the same sprites in the same order. The
/// sprites are spread over <see cref="Renderers"/> renderers. With <see cref="Moving"/> every sprite moves a pixel up
/// or back down each frame, on both sides, so every corner is worked out afresh, as for the battle's moving units;
/// without, the sprites stand still and the renderers still lay themselves out every frame.
/// </summary>
/// <remarks>
/// The two sides are kept alike: one texture page (the same pixels) sampled the same way, two blend states drawn in
/// the same order (the alpha-blended sprites, then the additive ones), one clear of the frame picture, and a wait for
/// the driver to finish at the end, so the drawing itself is in the time. Set-up draws one frame on each side and
/// checks that the two pictures are the same.
/// </remarks>
[MemoryDiagnoser]
public class SpriteworkAgainstSpriteBatchBenchmark
{
    private readonly List<(Transform Transform, Vector3 Home)> movers = [];

    private SpriteFrameFixture fixture = null!;
    private GameHost host = null!;
    private Camera2D camera = null!;
    private int spriteworkFrames;
    private int spriteBatchFrames;

    /// <summary>4: four renderers of 500 nodes each; 2000: one renderer a sprite, as the battle's units are.</summary>
    [Params(4, 2000)]
    public int Renderers { get; set; }

    /// <summary>Every sprite moves every frame (true) or stands still (false).</summary>
    [Params(false, true)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        fixture = SpriteFrameFixture.Open();
        host = new GameHost(new ManualClock(), fixture.Backend) { FrameStep = 1f / 40f };

        var file = new SpriteAtlasFile { Name = "bench" };
        for (int i = 0; i < 16; i++)
        {
            file.Sprites.Add(new SpriteAtlasFileSprite { Name = "disc" + i, ImageRect = [i % 4 * Cell, i / 4 * Cell, Cell, Cell], Pivot = [Cell / 2, Cell / 2] });
        }

        var atlas = SpriteAtlasLoader.Register(file, fixture.Atlas);

        // World units are screen pixels from the bottom-left: the camera looks at the middle of the screen and
        // clears its viewport to black, as the game's cameras do.
        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10);
        var engineCamera = cameraObject.AddComponent<Camera>();
        engineCamera.ClearFlags = CameraClearFlags.SolidColor;
        engineCamera.BackgroundColor = Color.Black;
        camera = cameraObject.AddComponent(new Camera2D { screenWidth = Width, screenHeight = Height, cullingMask = 1 << 8 });

        var sprites = fixture.Sprites;
        int perRenderer = SpriteCount / Renderers;
        for (int r = 0; r < Renderers; r++)
        {
            if (r * perRenderer == AdditiveFrom)
            {
                // The sort key shares the lowest bit of the object's id with the sub-layer, so two renderers whose
                // ids differ only there sort as one, by render mode. The first additive renderer takes an even id,
                // so it does not pair with the last alpha-blended one and get drawn before it.
                while (new SceneObject("spacer").InstanceId % 2 == 0)
                {
                }
            }

            var obj = new SceneObject("sprites" + r) { Layer = 8 };
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.updateMode = SpriteRendererUpdateMode.EachFrame;

            // The renderers are made in sprite order and the additive ones last, so the sort keeps the sprites in
            // the order SpriteBatch draws them.
            if (r * perRenderer >= AdditiveFrom)
            {
                renderer.renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
            }

            for (int n = 0; n < perRenderer; n++)
            {
                ref readonly var s = ref sprites[(r * perRenderer) + n];
                var centre = new Vector2(s.X + (s.W / 2f), s.Y + (s.H / 2f));
                var size = new Vector2(s.W / (float)Cell, s.H / (float)Cell);
                var node = renderer.GetSpriteTransform(renderer.AttachSprite(atlas.sprites[s.Cell]))!;
                node.color = s.Color.ToColor();
                if (perRenderer == 1)
                {
                    // One node a renderer: the object carries the place and the renderer the size.
                    obj.Transform.Position = new Vector3(centre, 0);
                    renderer.localScale = size;
                }
                else
                {
                    node.position = centre;
                    node.scale = size;
                }
            }

            movers.Add((obj.Transform, obj.Transform.LocalPosition));
        }

        host.RunFrames(20);
        CheckSamePicture();
    }

    [GlobalCleanup]
    public void Cleanup() => fixture.Dispose();

    /// <summary>MonoGame's SpriteBatch: the alpha-blended sprites in one batch, then the additive ones in another.</summary>
    [Benchmark(Baseline = true)]
    public void SpriteBatchFrame() => fixture.SpriteBatchFrame(Moving ? spriteBatchFrames++ & 1 : 0);

    /// <summary>A whole frame of the game with the sprites: every renderer laid out, then the 2D camera's batch drawn.</summary>
    [Benchmark]
    public void SpriteworkFrame()
    {
        DrawSpriteworkFrame();
        fixture.Gpu.Wait();
    }

    /// <summary>The SpriteBatch side's frame without the wait for the driver (see <see cref="WaitForDriver"/>).</summary>
    public void DrawSpriteBatchFrame() => fixture.DrawSpriteBatchFrame(Moving ? spriteBatchFrames++ & 1 : 0);

    /// <summary>The Spritework side's frame without the wait for the driver: the game's whole frame, its commands given.</summary>
    public void DrawSpriteworkFrame()
    {
        if (Moving)
        {
            MoveSprites(spriteworkFrames++ & 1);
        }

        host.RunFrame();
    }

    /// <summary>Waits until the driver has drawn every command given so far.</summary>
    public void WaitForDriver() => fixture.Gpu.Wait();

    /// <summary>Puts every sprite <paramref name="lift"/> pixels (0 or 1) above its home, as cheaply as the game moves an object.</summary>
    private void MoveSprites(int lift)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var (transform, home) = movers[i];
            transform.LocalPosition = new Vector3(home.X, home.Y + lift, home.Z);
        }
    }

    /// <summary>Draws one frame on each side (lifted when moving) and fails when the pictures differ by more than a step of rounding.</summary>
    private void CheckSamePicture()
    {
        spriteBatchFrames = 1;
        SpriteBatchFrame();
        spriteworkFrames = 1;
        SpriteworkFrame();
        if (camera.spriteMeshRenderer!.lastCommitSpriteConnt != SpriteCount || camera.spriteMeshRenderer.subMeshCount != 2)
        {
            throw new InvalidOperationException(
                $"Expected {SpriteCount} sprites in 2 sub-meshes, found {camera.spriteMeshRenderer.lastCommitSpriteConnt} in {camera.spriteMeshRenderer.subMeshCount}.");
        }

        var ours = fixture.Backend.ReadFrame()!.Value.Pixels;
        var theirs = fixture.ReadSpriteBatchPicture();
        int differing = 0, worst = 0;
        for (int i = 0; i < theirs.Length; i++)
        {
            int d = Math.Max(Math.Abs(ours[i].R - theirs[i].R), Math.Max(Math.Abs(ours[i].G - theirs[i].G), Math.Abs(ours[i].B - theirs[i].B)));
            worst = Math.Max(worst, d);
            if (d > 2)
            {
                differing++;
            }
        }

        if (differing > 0)
        {
            throw new InvalidOperationException($"The two pictures differ: {differing} pixels by more than 2 (at most {worst}).");
        }

        spriteBatchFrames = spriteworkFrames = 0;
        MoveSprites(0);
    }
}
