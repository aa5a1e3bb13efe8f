/*
 * Checks that animated units allocate nothing per frame while they cross-fade and raise clip
 * events. Twenty units share an idle and an attack clip; each Fighter starts the attack on its own
 * period, and the attack's events call back into it to count and to fade to idle. After 100
 * warm-up frames, the allocation counter is compared around 200 more.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public class AnimationSteadyStateTests
{
    [Fact]
    public void Animated_units_cross_fading_and_raising_events_allocate_nothing_per_frame()
    {
        var host = TestHost.Create();
        var page = new Texture(64, 64, null, "units");
        var parts = Enumerable.Range(0, 4).Select(i => new Sprite("part" + i) { image = page, imageRect = new Rect(i * 16, 0, 12, 12), pivot = new Vector2(6, 6) }).ToArray();
        foreach (var p in parts)
        {
            p.Init();
        }

        var idle = Clip("idle", AnimWrapMode.Loop, parts);
        // Events name the Fighter methods to call as text, so renaming those methods without
        // changing these strings breaks the cycle.
        var attack = Clip("attack", AnimWrapMode.Once, parts).With((3, "StartAttack"), (8, "EndAttack"));
        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent(new Camera2D { screenWidth = 1067, screenHeight = 640, cullingMask = 1 << 8 });
        var fighters = new List<Fighter>();
        for (int i = 0; i < 20; i++)
        {
            var unit = new SceneObject("unit" + i) { Layer = 8 };
            unit.Transform.Position = new Vector3(i * 40 - 400, 0, 0);
            // Holds Awake back until the scope ends, so SpriteAnimation has its clips and the unit
            // its Fighter by then.
            using (host.DeferAwake())
            {
                unit.AddComponent<SpriteRenderer>();
                var animation = unit.AddComponent<SpriteAnimation>();
                animation.animations = [idle, attack];
                animation.clip = idle;
                // Periods run from 30 to 49, so units attack out of step; even the longest fits
                // four times into the 200 measured frames.
                fighters.Add(unit.AddComponent(new Fighter { Period = 30 + i }));
            }
        }

        host.RunFrames(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: with no fades or events running, zero allocation would
        // prove little.
        Assert.All(fighters, f => Assert.True(f.Hits > 0 && f.Ends > 0, "every unit attacked and came back"));
    }

    private static SpriteAnimationClip Clip(string name, AnimWrapMode wrap, Sprite[] sprites)
    {
        var clip = new SpriteAnimationClip(name) { frameRate = 20, wrapMode = wrap };
        SpriteAnimationComponent? body = null;
        for (int p = 0; p < sprites.Length; p++)
        {
            var c = new SpriteAnimationComponent("part" + p) { clip = clip };
            // Position and rotation change between keys, so there is real sampling to do, and the
            // last key repeats the first position so that a loop closes smoothly.
            c.keyFrames = [ClipFixtures.Key(0, x: p), ClipFixtures.Key(5, x: p + 5, rotation: 20), ClipFixtures.Key(10, x: p)];
            foreach (var kf in c.keyFrames)
            {
                kf.SetSprite(sprites[p]);
            }

            // The first part hangs from the root and the later ones from that first part, which
            // gives the tree two levels. body is still null on the first pass.
            c.parent = p == 0 ? clip.root : body;
            body ??= c;
        }

        clip.Enable();
        clip.Init(true);
        return clip;
    }

    private sealed class Fighter : Behaviour
    {
        private SpriteAnimation animation = null!;
        private int clock;

        public int Period { get; init; }

        public int Hits { get; private set; }

        public int Ends { get; private set; }

        protected override void Start() => animation = GetComponent<SpriteAnimation>()!;

        protected override void Update()
        {
            // Counts updates, not seconds, so the attacks fall on the same frames in each run.
            if (++clock >= Period)
            {
                clock = 0;
                animation.CrossFade("attack", 0.3f);
            }
        }

        public void StartAttack(SpriteAnimationEvent e) => Hits++;

        public void EndAttack(SpriteAnimationEvent e)
        {
            Ends++;
            animation.CrossFade("idle", 0.3f);
        }
    }
}
