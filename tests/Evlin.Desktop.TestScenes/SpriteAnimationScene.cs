/*
 * Builds a 2D sprite scene from pixels painted in code and lists the points where the finished
 * picture can be checked. Build sets up the camera, paints the atlas, makes both clips from it,
 * then places the unit and the text on layer 8. After that Attacker drives the scene: its Update
 * starts the cross-fade, and the attack clip's event comes back to its StartAttack. Probes repeats
 * the world positions used in Build, converted by Screen, so moving the unit, a node or the text
 * means changing both places.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// A unit of three animation nodes (body, head, arm) drawn by a 2D camera, cross-fading from its idle clip to its
/// attack clip on frame 5, whose "StartAttack" event arrives as a message and writes "StartAttack at frame N";
/// and a line of bitmap-font text ("EVLIN") above it. <see cref="Probes"/> lists the pixels to look at once the
/// fade has ended.
/// </summary>
public static class SpriteAnimationScene
{
    public const int Width = 1067;
    public const int Height = 640;

    /// <summary>
    /// These colours must stay above Probes: static initialisers run in textual order, so Probes
    /// would otherwise copy default colours.
    /// </summary>
    private static readonly Color32 Background = new(0, 0, 64);
    private static readonly Color32 IdleBody = new(255, 0, 0);
    private static readonly Color32 AttackBody = new(255, 255, 0);
    private static readonly Color32 Head = new(0, 0, 255);
    private static readonly Color32 Arm = new(0, 255, 0);
    private static readonly Color32 Ink = new(255, 255, 255);

    /// <summary>The screen point (from the top-left) of world (0, 0): the camera looks at the origin.</summary>
    private const float CentreX = Width / 2f;
    private const float CentreY = Height / 2f;

    /// <summary>The unit stands at world (-200, 0); the text starts at world (-100, 150).</summary>
    public static IReadOnlyList<Probe> Probes { get; } =
    [
        new("background", 60, 60, Background),
        new("attack body (the fade to the attack has ended)", Screen(-200, 0).X, Screen(-200, 0).Y, AttackBody),
        new("head above the body", Screen(-200, 50).X, Screen(-200, 50).Y, Head),
        new("arm thrust forward in the attack pose", Screen(-200 + 30, 0).X, Screen(-200 + 30, 0).Y, Arm),
        new("where the idle arm hung, now empty", Screen(-200 - 35, -20).X, Screen(-200 - 35, -20).Y, Background),
        .. Enumerable.Range(0, 5).Select(i => new Probe($"glyph {i} of the text", Screen(-100 + (14 * i) + 5, 150 - 7).X, Screen(-100 + (14 * i) + 5, 150 - 7).Y, Ink)),
        .. Enumerable.Range(0, 4).Select(i => new Probe($"gap after glyph {i}", Screen(-100 + (14 * i) + 12, 150 - 7).X, Screen(-100 + (14 * i) + 12, 150 - 7).Y, Background)),
    ];

    public static void Build()
    {
        var cameraObject = new SceneObject("Camera2D");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Color takes fractions, so the bytes are divided by 255f; integer division would turn the
        // blue of 64 into 0 instead of about 0.25.
        camera.BackgroundColor = new Color(Background.R / 255f, Background.G / 255f, Background.B / 255f);
        // The mask has only bit 8 set, matching Layer = 8 on the unit and the label; an object on
        // another layer would not pass it.
        cameraObject.AddComponent(new Camera2D { screenWidth = Width, screenHeight = Height, cullingMask = 1 << 8 });

        var atlas = MakeAtlas();
        // The idle arm is 20 wide and centred 35 left of the body's centre, so it spans -45 to -25
        // and clears the body's edge at -20. That leaves its probe on plain background once the
        // arm has moved.
        var idle = MakeClip("idle", AnimWrapMode.Loop, atlas, "idleBody", armX: -35, armY: -20, events: []);
        var attack = MakeClip("attack", AnimWrapMode.HoldEnd, atlas, "attackBody", armX: 30, armY: 0, events: [new SpriteAnimationEvent { frameIndex = 2, functionName = "StartAttack" }]);

        var unit = new SceneObject("Unit") { Layer = 8 };
        unit.Transform.Position = new Vector3(-200, 0, 0);
        // The clips and the starting clip are assigned inside this scope, so they are in place
        // before the deferred Awake calls run.
        using (GameHost.Current.DeferAwake())
        {
            unit.AddComponent<SpriteRenderer>();
            var animation = unit.AddComponent<SpriteAnimation>();
            animation.animations = [idle, attack];
            animation.clip = idle;
            unit.AddComponent<Attacker>();
        }

        var label = new SceneObject("Label") { Layer = 8 };
        label.Transform.Position = new Vector3(-100, 150, 0);
        using (GameHost.Current.DeferAwake())
        {
            var text = label.AddComponent<BitmapFontTextRenderer>();
            text.font = MakeFont();
            text.text = "EVLIN";
        }
    }

    /// <summary>
    /// World y grows upwards and screen y downwards, hence the subtraction. The cast drops the
    /// fraction: world (-200, 50) gives (333.5, 270), so pixel (333, 270).
    /// </summary>
    private static (int X, int Y) Screen(float worldX, float worldY) => ((int)(CentreX + worldX), (int)(CentreY - worldY));

    /// <summary>One page of solid blocks: the two bodies, the head and the arm.</summary>
    private static SpriteAtlasAsset MakeAtlas()
    {
        var pixels = new Color32[128 * 64];
        Fill(pixels, 128, 0, 0, 40, 60, IdleBody);
        Fill(pixels, 128, 40, 0, 40, 60, AttackBody);
        Fill(pixels, 128, 80, 0, 30, 30, Head);
        Fill(pixels, 128, 80, 40, 20, 10, Arm);
        var page = new Texture(128, 64, pixels, "unit") { Smooth = false };
        var file = new SpriteAtlasFile { Name = "unit" };
        // Each ImageRect must repeat the rectangle painted by Fill above, and each pivot is half
        // the sprite's size, so a node's position is the centre of its block.
        file.Sprites.Add(new SpriteAtlasFileSprite { Name = "idleBody", ImageRect = [0, 0, 40, 60], Pivot = [20, 30] });
        file.Sprites.Add(new SpriteAtlasFileSprite { Name = "attackBody", ImageRect = [40, 0, 40, 60], Pivot = [20, 30] });
        file.Sprites.Add(new SpriteAtlasFileSprite { Name = "head", ImageRect = [80, 0, 30, 30], Pivot = [15, 15] });
        file.Sprites.Add(new SpriteAtlasFileSprite { Name = "arm", ImageRect = [80, 40, 20, 10], Pivot = [10, 5] });
        return SpriteAtlasLoader.Register(file, page);
    }

    private static SpriteAnimationClip MakeClip(string name, AnimWrapMode wrap, SpriteAtlasAsset atlas, string bodySprite, float armX, float armY, SpriteAnimationEvent[] events)
    {
        var clip = new SpriteAnimationClip(name) { frameRate = 20, wrapMode = wrap, events = events };
        // Both keys hold the same sprite and position, so the body stands still and only its
        // sprite name differs between the clips; its colour therefore shows which clip is playing.
        var body = new SpriteAnimationComponent("body") { clip = clip, keyFrames = [Key(0, Find(atlas, bodySprite), 0, 0), Key(8, Find(atlas, bodySprite), 0, 0)] };
        body.parent = clip.root;
        var head = new SpriteAnimationComponent("head") { clip = clip, layer = SpriteAnimationComponentLayer.Layer5, keyFrames = [Key(0, Find(atlas, "head"), 0, 50)] };
        head.parent = body;
        var arm = new SpriteAnimationComponent("arm") { clip = clip, layer = SpriteAnimationComponentLayer.Layer6, keyFrames = [Key(0, Find(atlas, "arm"), armX, armY)] };
        arm.parent = body;
        // Enable and Init come last, once the nodes have their key frames and parents.
        clip.Enable();
        clip.Init(true);
        return clip;
    }

    private static SpriteAnimationKeyFrame Key(int frame, Sprite sprite, float x, float y)
    {
        var kf = new SpriteAnimationKeyFrame { frameIndex = frame, position = new Vector2(x, y) };
        kf.SetSprite(sprite);
        return kf;
    }

    /// <summary>
    /// First throws if no sprite has exactly this name, so a misspelt name stops the build instead
    /// of leaving a node empty.
    /// </summary>
    private static Sprite Find(SpriteAtlasAsset atlas, string name) => atlas.sprites.First(s => s.name == name);

    /// <summary>A font of five capital letters, each a solid 10 x 14 block, advancing 14.</summary>
    private static BitmapFont MakeFont()
    {
        var pixels = new Color32[64 * 16];
        // One solid strip covers all five glyphs, the last of which ends at 4 * 12 + 10 = 58. The
        // gaps on screen come from the advance of 14 against a width of 10, not from clear pixels
        // on the page.
        Fill(pixels, 64, 0, 0, 60, 14, Ink);
        var page = new Texture(64, 16, pixels, "font") { Smooth = false };
        var lines = new List<string>
        {
            "info face=\"Blocks\" size=14",
            "common lineHeight=16 base=14 scaleW=64 scaleH=16 pages=1",
            "page id=0 file=\"blocks.png\"",
        };
        lines.AddRange("EVLIN".Select((c, i) => $"char id={(int)c} x={i * 12} y=0 width=10 height=14 xoffset=0 yoffset=0 xadvance=14 page=0 chnl=15"));
        // The page callback ignores the file name it is given, so blocks.png need not exist.
        var font = BitmapFontLoader.Parse(string.Join("\n", lines), "blocks", _ => page);
        font.Enable();
        return font;
    }

    /// <summary>
    /// Pixels are stored row by row, stride to a row: the arm's first pixel is 40 * 128 + 80 =
    /// 5200. Nothing is clipped, so a rectangle wider than the page would run on into the next row.
    /// </summary>
    private static void Fill(Color32[] pixels, int stride, int x0, int y0, int width, int height, Color32 color)
    {
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                pixels[(y * stride) + x] = color;
            }
        }
    }

    /// <summary>Cross-fades to the attack on frame 5 and writes when the attack's event arrives.</summary>
    private sealed class Attacker : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            // The counter keeps rising after 5, so the fade starts once, and StartAttack can
            // report the count reached when the event arrives.
            if (++frames == 5)
            {
                GetComponent<SpriteAnimation>()!.CrossFade("attack", 0.3f);
            }
        }

        /// <summary>
        /// The attack clip's event names this method in a string, so a rename here must be made
        /// there too.
        /// </summary>
        public void StartAttack(SpriteAnimationEvent e) => Console.Out.WriteLine($"StartAttack at frame {frames}");
    }
}
