using System.Numerics;
using Evlin.Battle;
using Evlin.Content;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.AssetViewer;

/// <summary>
/// The battle's units fighting on the battlefield art ("battle-units"): the heroine with her camera, soldiers coming
/// from the left and enemies from the right, both defences, and the gauges, hit effects, drops and arrows they make.
/// Both sides are kept at strength, so the fight goes on for as long as the window runs. "battle-units-close" shows
/// the middle of the same fight at twice the size.
/// </summary>
public static class BattleUnitsScene
{
    /// <summary>World units the battle camera shows across and up.</summary>
    private const float ViewWidth = 480, ViewHeight = 288;

    public static void Register(GameHost host)
    {
        host.Scenes.Add("battle-units", () => Build(1f));
        host.Scenes.Add("battle-units-close", () => Build(0.5f));
    }

    /// <summary>Builds the drill; <paramref name="zoom"/> below 1 shows that part of the usual view, enlarged.</summary>
    private static void Build(float zoom)
    {
        var host = GameHost.Current;
        BattleTemplates.Register(host);
        var cameraObject = new SceneObject("Camera2DLayer01");
        cameraObject.Transform.Position = new Vector3(330, 895 + (ViewHeight / 2), -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.45f, 0.7f, 0.92f);
        cameraObject.AddComponent(new Camera2D { screenWidth = ViewWidth * zoom, screenHeight = ViewHeight * zoom, cullingMask = 1 << 0 });

        Field();
        var drill = UnitDrill.Start(seed: 7, left: 120, right: 620, soldiers: 6, enemies: 8);
        var heroine = BattleTemplates.Heroine(360, 972);
        heroine.m_camera01 = camera;
        if (zoom >= 1f)
        {
            Caption(host, cameraObject, drill);
        }
        Defence(0, 268, 1075);
        Defence(0, 215, 1075);
        Defence(1, 408, 1070);
    }

    /// <summary>A line of figures at the top of the view: enemies down, items taken, arrows in the air.</summary>
    private static void Caption(GameHost host, SceneObject cameraObject, UnitDrill drill)
    {
        var text = new SceneObject("Drill caption") { Layer = 0 };
        text.Transform.SetParent(cameraObject.Transform, worldPositionStays: false);
        text.Transform.LocalPosition = new Vector3(-(ViewWidth / 2) + 6, (ViewHeight / 2) - 6, 10);
        text.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        using (host.DeferAwake())
        {
            var renderer = text.AddComponent<BitmapFontTextRenderer>();
            renderer.font = BitmapFontLoader.Load(host.Resources, AssetNames.Fonts.Path(AssetNames.Fonts.Small));
            renderer.text = "";
            text.AddComponent(new DrillCaption { Drill = drill, Renderer = renderer });
        }
    }

    private sealed class DrillCaption : Behaviour
    {
        public UnitDrill Drill { get; init; } = null!;

        public BitmapFontTextRenderer Renderer { get; init; } = null!;

        protected override void Update()
        {
            if (Time.FrameCount % 20 != 0)
            {
                return;
            }

            int arrows = GameRuns.m_prefabs.Count(o => o.ActiveSelf && o.Name.StartsWith("arrow", StringComparison.Ordinal));
            int drops = GameRuns.m_prefabs.Count(o => o.ActiveSelf && o.Name.StartsWith("dropitem", StringComparison.Ordinal));
            var c = Drill.Controller;
            Renderer.text = $"{Time.TimeSinceStart:F0} s   enemies down {c.Deaths}   items taken {c.ItemsTaken}   on the ground {drops}   arrows {arrows}";
        }
    }

    private static void Defence(int kind, float x, float y)
    {
        var obj = Templates.Instantiate("prefabs/defencer@2x")!;
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.SendMessage("initialize", kind);
        obj.SendMessage("set_depth", 280);
    }

    /// <summary>The hills and the road, drawn far back (the units' depths run from about 240 to 280).</summary>
    private static void Field()
    {
        Strip(AssetNames.Sprites.Field.Mountains, 1003, 0.5f, 505);
        Strip(AssetNames.Sprites.Field.Hills, 1003, 0.5f, 500);
        Strip(AssetNames.Sprites.Field.Ground, 1003, 0.5f, 495);
        Dressing("deco_pine@2x", 90, 1080, 0.45f);
        Dressing("deco_tree00@2x", 520, 1085, 0.5f);
        Dressing("deco_fence@2x", 330, 1048, 0.4f);
    }

    private static void Strip(string sprite, float y, float scale, int depth)
    {
        var picture = BattleTemplates.Picture(sprite);
        if (picture is null)
        {
            return;
        }

        float width = picture.imageRect.Width * scale;
        for (float x = -200; x < 2100; x += width - 1)
        {
            Place(picture, x, y, scale, depth);
        }
    }

    private static void Dressing(string sprite, float x, float y, float scale)
    {
        if (BattleTemplates.Picture(sprite) is { } picture)
        {
            Place(picture, x, y, scale, 490);
        }
    }

    private static void Place(Sprite picture, float x, float y, float scale, int depth)
    {
        var obj = new SceneObject(picture.name) { Layer = 0 };
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.AttachSprite(picture);
        renderer.depth = depth;
        renderer.Apply();
    }
}
