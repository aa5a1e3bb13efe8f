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

        // Rows of cells, each cell as wide as its picture or its caption, whichever is wider, so no two captions
        // meet; each row centred in the window. Props stand on their point, effects and the banner are centred on it,
        // so their captions hang lower, clear of the picture.
        (float Y, float CaptionDrop, (string Clip, float Scale, float Picture)[] Cells)[] rows =
        [
            (145, 14, [
                (AssetNames.Clips.TrainRun, 0.5f, 190), (AssetNames.Clips.TrainStop, 0.5f, 190),
                (AssetNames.Clips.AmbushIdle, -0.5f, 90), (AssetNames.Clips.AmbushAttack, -0.5f, 90),
                (AssetNames.Clips.GoldIdle, 0.5f, 40), (AssetNames.Clips.GoldTake, 0.5f, 40),
            ]),
            (45, 14, [
                (AssetNames.Clips.CannonIdle, -0.5f, 100), (AssetNames.Clips.CannonFire, -0.5f, 110),
                (AssetNames.Clips.BreadIdle, 0.5f, 40), (AssetNames.Clips.BreadTake, 0.5f, 40),
                .. AssetNames.Clips.Gauges.Select(g => (g, 1f, 90f)),
            ]),
            (-95, 48, [.. AssetNames.Clips.Effects.Values.Where(v => v != "offwith@2x").Select(e => (e, 0.5f, 90f))]),
            (-230, 40, [("offwith@2x", 0.5f, 270)]),
        ];

        foreach (var (y, drop, cells) in rows)
        {
            var labels = cells.Select(c => c.Clip.Replace("@2x", "", StringComparison.Ordinal)).ToArray();
            var widths = cells.Select((c, i) => Math.Max(c.Picture, SheetLabel.Width(font, labels[i]) + SheetLabel.Gap)).ToArray();
            var centres = SheetLabel.RowCentres(widths, Width);
            for (int i = 0; i < cells.Length; i++)
            {
                var (clip, scale, _) = cells[i];
                int gauge = Array.IndexOf(AssetNames.Clips.Gauges, clip);
                if (gauge < 0)
                {
                    Place(host, font, AssetNames.Clips.Path(clip), labels[i], centres[i], y, drop, scale, replay: true);
                    continue;
                }

                var unit = Place(host, font, AssetNames.Clips.Path(AssetNames.Clips.GaugeFile(clip, "progress")), clip, centres[i], y, drop, scale, replay: false);
                var animation = unit.GetComponent<SpriteAnimation>()!;
                animation.AddClip(SpriteAnimationClipLoader.Load(host.Resources, AssetNames.Clips.Path(AssetNames.Clips.GaugeFile(clip, "full"))));
                animation.AddClip(SpriteAnimationClipLoader.Load(host.Resources, AssetNames.Clips.Path(AssetNames.Clips.GaugeFile(clip, "empty"))));
                unit.AddComponent<GaugeAt>().Fraction = gauge == 0 ? 0.3f : 0.7f;
            }
        }
    }

    private static SceneObject Place(GameHost host, BitmapFont? font, string path, string label, float x, float y, float captionDrop, float scale, bool replay)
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

        SheetLabel.Add(host, font, label, new Vector3(x, y - captionDrop, 0));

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
