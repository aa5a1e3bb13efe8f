using System.Numerics;
using Evlin.Content;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.AssetViewer;

/// <summary>
/// A contact sheet of every unit drawn by the game's own engine in its window: the baked atlases and clips loaded
/// by the sprite engine's loaders, each unit a sprite renderer with its animation player, turned the way the battle
/// turns it (enemies face left, the heroine and soldiers right), with its clip name in the label font below. The
/// scene name picks the action: "sheet-idle", "sheet-move", "sheet-attack", "sheet-damage", "sheet-die",
/// "sheet-victory"; attacks and hits replay whenever they end. The rows are as many as the units need and fit the
/// window with their captions.
/// </summary>
public static class ContactSheetScene
{
    private const int Width = 1067, Height = 640, Columns = 7;

    /// <summary>Whether the units write the events their clips raise ("event A03 StartAttack 0"); the --events option.</summary>
    public static bool PrintEvents { get; set; }
    private static readonly string[] Actions = ["idle", "move", "attack", "damage", "die", "victory"];

    public static void Register(GameHost host)
    {
        foreach (var action in Actions)
        {
            host.Scenes.Add("sheet-" + action, () => Build(action));
        }
    }

    private static void Build(string action)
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

        var units = new List<(string Label, string Clip, float Face, float Scale)>();
        string heroClip = action switch
        {
            "move" => AssetNames.Clips.HeroMove,
            "attack" => AssetNames.Clips.HeroNearAttack,
            "damage" => AssetNames.Clips.HeroFarAttack,
            "die" => AssetNames.Clips.HeroDie,
            "victory" => AssetNames.Clips.HeroSwordSkill,
            _ => AssetNames.Clips.HeroIdle,
        };
        units.Add(("Evlin", heroClip, -1, 0.5f));
        for (int k = 0; k < AssetNames.SoldierCount; k++)
        {
            string a = action == "victory" && k == 4 ? "idle" : action;
            units.Add(($"A{k:00}", AssetNames.Clips.Soldier(k, a), -1, 0.5f));
        }

        units.Add(("A00_1", AssetNames.Clips.Soldier(0, action, strengthened: true), -1, 0.5f));
        for (int k = 0; k < AssetNames.EnemyCount; k++)
        {
            string a = action == "victory" ? "idle" : action;
            units.Add(($"M{k:00}", AssetNames.Clips.Enemy(k, a), 1, k is >= 8 and <= 12 ? 0.34f : 0.5f));
        }

        // As many rows as the units need, each as high as the window allows, the caption at the foot of its cell
        // and the unit standing on it, so the last row's captions stay inside the window too.
        int rows = (units.Count + Columns - 1) / Columns;
        float cellW = Width / (float)Columns, cellH = Height / (float)rows;
        float captionRoom = SheetLabel.Height(font) + 8;
        for (int i = 0; i < units.Count; i++)
        {
            var (label, clipName, face, scale) = units[i];
            float x = (-Width / 2f) + (cellW * ((i % Columns) + 0.5f));
            float y = (Height / 2f) - (cellH * ((i / Columns) + 1)) + captionRoom + 4;
            var clip = SpriteAnimationClipLoader.Load(host.Resources, AssetNames.Clips.Path(clipName));
            var unit = new SceneObject(label) { Layer = 8 };
            unit.Transform.Position = new Vector3(x, y, 0);
            unit.Transform.LocalScale = new Vector3(face * scale, scale, 1);
            using (host.DeferAwake())
            {
                unit.AddComponent<SpriteRenderer>();
                var animation = unit.AddComponent<SpriteAnimation>();
                if (clip is not null)
                {
                    animation.animations = [clip];
                    animation.clip = clip;
                }

                unit.AddComponent<Replay>();
            }

            SheetLabel.Add(host, font, label, new Vector3(x, y - 4, 0));
        }
    }

    /// <summary>
    /// Plays the unit's clip again whenever a one-shot clip has ended, so every cell keeps moving, and, when asked
    /// (<see cref="PrintEvents"/>), writes each event the clip raises ("event A03 StartAttack 0"), so a run shows the
    /// events arrive through the engine.
    /// </summary>
    private sealed class Replay : Behaviour
    {
        public void StartAttack(SpriteAnimationEvent e) => Write(e);

        public void EndAttack(SpriteAnimationEvent e) => Write(e);

        public void EndDamage(SpriteAnimationEvent e) => Write(e);

        public void EndDown(SpriteAnimationEvent e) => Write(e);

        public void StartSkill(SpriteAnimationEvent e) => Write(e);

        public void EndSkill(SpriteAnimationEvent e) => Write(e);

        private void Write(SpriteAnimationEvent e)
        {
            if (PrintEvents)
            {
                Console.Out.WriteLine($"event {SceneObject.Name} {e.functionName} {e.intParameter}");
            }
        }

        protected override void Update()
        {
            var animation = GetComponent<SpriteAnimation>();
            if (animation?.clip is { } clip && !animation.IsPlaying(clip.name))
            {
                animation.Play(clip.name);
            }
        }
    }
}
