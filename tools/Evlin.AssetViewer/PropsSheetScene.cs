using System.Numerics;
using Evlin.Content;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.AssetViewer;

/// <summary>
/// The battle's props and effects drawn by the game's engine ("sheet-props"): the train running and stopping,
/// the ambush and the cannon at rest and firing, the drops falling and being taken, every one-shot effect, the
/// reinforcement banner, and the two gauges paused part-way through "progress" as the battle sets them.
/// </summary>
public static class PropsSheetScene
{
    private const int Width = 1067, Height = 640;

    public static void Register(GameHost host) => host.Scenes.Add("sheet-props", Build);

    private static void Build()
    {
        var host = GameHost.Current;
        SpriteAtlasLoader.LoadAll(host.Resources);
        var cameraObject = new SceneObject("Camera2D");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.78f, 0.88f, 0.95f);
        cameraObject.AddComponent(new Camera2D { screenWidth = Width, screenHeight = Height, cullingMask = 1 << 8 });
        var font = BitmapFontLoader.Load(host.Resources, AssetNames.Fonts.Path(AssetNames.Fonts.Small));

        (string Clip, float X, float Y, float Scale)[] items =
        [
            (AssetNames.Clips.TrainRun, -380, 140, 0.5f), (AssetNames.Clips.TrainStop, -60, 140, 0.5f),
            (AssetNames.Clips.AmbushIdle, 200, 150, -0.5f), (AssetNames.Clips.AmbushAttack, 300, 150, -0.5f),
            (AssetNames.Clips.CannonIdle, 200, 40, -0.5f), (AssetNames.Clips.CannonFire, 320, 40, -0.5f),
            (AssetNames.Clips.GoldIdle, 420, 150, 0.5f), (AssetNames.Clips.GoldTake, 470, 150, 0.5f),
            (AssetNames.Clips.BreadIdle, 420, 60, 0.5f), (AssetNames.Clips.BreadTake, 470, 60, 0.5f),
        ];
        var all = items.ToList();
        int e = 0;
        foreach (var effect in AssetNames.Clips.Effects.Values.Where(v => v != "offwith@2x"))
        {
            all.Add((effect, -460 + (e * 120), -110, 0.5f));
            e++;
        }

        all.Add(("offwith@2x", 0, -230, 0.5f));
        foreach (var (clip, x, y, scale) in all)
        {
            Place(host, font, AssetNames.Clips.Path(clip), clip.Replace("@2x", "", StringComparison.Ordinal), x, y, scale, replay: true);
        }

        for (int g = 0; g < AssetNames.Clips.Gauges.Length; g++)
        {
            var gauge = AssetNames.Clips.Gauges[g];
            var unit = Place(host, font, AssetNames.Clips.Path(AssetNames.Clips.GaugeFile(gauge, "progress")), gauge, -200 + (g * 120), 20, 1f, replay: false);
            var animation = unit.GetComponent<SpriteAnimation>()!;
            animation.AddClip(SpriteAnimationClipLoader.Load(host.Resources, AssetNames.Clips.Path(AssetNames.Clips.GaugeFile(gauge, "full"))));
            animation.AddClip(SpriteAnimationClipLoader.Load(host.Resources, AssetNames.Clips.Path(AssetNames.Clips.GaugeFile(gauge, "empty"))));
            unit.AddComponent<GaugeAt>().Fraction = g == 0 ? 0.3f : 0.7f;
        }
    }

    private static SceneObject Place(GameHost host, BitmapFont? font, string path, string label, float x, float y, float scale, bool replay)
    {
        var clip = SpriteAnimationClipLoader.Load(host.Resources, path);
        var unit = new SceneObject(label) { Layer = 8 };
        unit.Transform.Position = new Vector3(x, y, 0);
        unit.Transform.LocalScale = new Vector3(scale, Math.Abs(scale), 1);
        using (host.DeferAwake())
        {
            unit.AddComponent<SpriteRenderer>();
            var animation = unit.AddComponent<SpriteAnimation>();
            if (clip is not null)
            {
                animation.animations = [clip];
                animation.clip = clip;
            }

            if (replay)
            {
                unit.AddComponent<Replay>();
            }
        }

        SheetLabel.Add(host, font, label, new Vector3(x - 40, y - 14, 0));

        return unit;
    }

    /// <summary>Plays the clip again a moment after it ends.</summary>
    private sealed class Replay : Behaviour
    {
        private int wait;

        protected override void Update()
        {
            var animation = GetComponent<SpriteAnimation>();
            if (animation?.clip is not { } clip)
            {
                return;
            }

            var state = animation[clip.name];
            bool ended = !animation.IsPlaying(clip.name) || (clip.wrapMode == AnimWrapMode.HoldEnd && state is not null && state.time > clip.length + 0.6f);
            if (ended && ++wait > 10)
            {
                wait = 0;
                animation.Stop(clip.name);
                animation.Play(clip.name);
            }
        }
    }

    /// <summary>Holds a gauge at a fraction the way the battle does: "progress" played, paused and set by time.</summary>
    private sealed class GaugeAt : Behaviour
    {
        public float Fraction { get; set; }

        protected override void Update()
        {
            var animation = GetComponent<SpriteAnimation>()!;
            if (!animation.IsPlaying("progress"))
            {
                animation.Play("progress");
                animation.Pause("progress");
            }

            animation["progress"]!.normalizedTime = 1 - Fraction;
        }
    }
}
