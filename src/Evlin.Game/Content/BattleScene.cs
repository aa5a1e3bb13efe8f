using System.Numerics;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Spritework;
using FieldSprites = Evlin.Content.AssetNames.Sprites.Field;

namespace Evlin.Content;

/// <summary>
/// The battle scene "GameRuns": the controller first (so it wakes before the units), three 2D cameras over the
/// battlefield's parallax planes, the heroine "Player", the HUD over them, the battle music and the 55 battle sounds.
/// </summary>
/// <remarks>
/// The field is laid out in world units. The far plane (sky, mountains, hills, clouds) lies around y 300 and is seen
/// by the far camera, which follows the heroine at 1440/1890 of her pace. The field plane (road, lanes at 967 to 987,
/// trees, the ambush archers at 1068) is seen by "Camera2DLayer02". The front plane (the base, the cannon at 1606, the
/// train at 1620) lies <see cref="FrontOffset"/> above the field and is seen by "Camera2DLayer01", which moves with the
/// field camera, so a thing at y + <see cref="FrontOffset"/> there shows where y shows on the field.
/// </remarks>
public static class BattleScene
{
    /// <summary>Width and height of the cameras' view in world units on a screen of the design's shape.</summary>
    public const float ViewWidth = 480f, ViewHeight = 288f;

    /// <summary>The field camera's height: the road sits in the lower half of the screen.</summary>
    public const float FieldCameraY = 1011f;

    /// <summary>How far above the field the front plane lies.</summary>
    public const float FrontOffset = 660f;

    /// <summary>The far camera's height.</summary>
    public const float FarCameraY = 300f;

    /// <summary>The top of the road's verge on the field plane.</summary>
    public const float GroundTop = 1005f;

    /// <summary>Where the heroine starts: in front of the base, on the middle lane.</summary>
    public static readonly Vector3 HeroineStart = new(150f, 977f, 0f);

    /// <summary>The object layer of the far plane (the field and the front are on the world's layer).</summary>
    public const int FarLayer = 10;

    /// <summary>The world's pictures are drawn at half their pixel size, as the units are.</summary>
    private const float ArtScale = 0.5f;

    /// <summary>Registers the scene and the battle's object and panel templates with a game.</summary>
    public static void Register(GameHost host)
    {
        BattleTemplates.Register(host);
        BattlePanelTemplates.Register(host);
        host.Scenes.Add(GameRuns.SceneName, Build);
    }

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var store = GameHost.Current.Resources;
        SpriteAtlasLoader.LoadAll(store);

        var runs = SceneParts.Controller<GameRuns>(GameRuns.SceneName);
        runs.m_bgm = SceneParts.Music(runs.SceneObject, AssetNames.Music.Battle);
        runs.m_bgmclip = [runs.m_bgm.Clip, Resources.LoadAudioClip(AssetNames.Music.BattleFinal)];
        var sounds = new string[AssetNames.Sounds.BattleCount];
        for (int i = 0; i < sounds.Length; i++)
        {
            sounds[i] = AssetNames.Sounds.Battle(i);
        }

        runs.m_snd = SceneParts.Sounds(sounds);

        var far = FieldCamera("Camera2DLayer03", FarCameraY, 1 << FarLayer, 0, clear: true);
        var field = FieldCamera("Camera2DLayer02", FieldCameraY, 1 << GameLayers.Default, 1, clear: false);
        var front = FieldCamera("Camera2DLayer01", FieldCameraY + FrontOffset, 1 << GameLayers.Default, 2, clear: false);
        runs.m_camera2d = [front.GetComponent<Camera2D>(), field.GetComponent<Camera2D>(), far.GetComponent<Camera2D>()];

        BuildFarPlane();
        BuildFieldPlane();
        runs.m_headquarter = BuildFrontPlane();

        var heroine = BuildHeroine(front, field, far);
        var hud = BattleHud.Build(runs, heroine);
        runs.m_cameras = [hud, front, field, far];
    }

    /// <summary>A 2D camera at height <paramref name="y"/> seeing <paramref name="mask"/>; the farthest one clears the screen.</summary>
    private static Camera FieldCamera(string name, float y, int mask, float depth, bool clear)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(ViewWidth / 2f, y, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.ClearFlags = clear ? CameraClearFlags.SolidColor : CameraClearFlags.Depth;
        camera.BackgroundColor = new Color(0.55f, 0.75f, 0.95f);
        camera.Depth = depth;
        obj.AddComponent(new Camera2D
        {
            screenWidth = ViewWidth,
            screenHeight = ViewHeight,
            cullingMask = mask,
            autoAdjustAspect = true,
        });
        return camera;
    }

    /// <summary>The far plane: a sky as wide as the far camera ever sees, the mountains and hills in strips, and clouds.</summary>
    private static void BuildFarPlane()
    {
        float horizon = FarCameraY - (FieldCameraY - GroundTop);
        var sky = Piece("Sky", FieldSprites.Sky, 700, horizon - 40, FarLayer, 511);
        sky.Transform.LocalScale = new Vector3(130f, 0.62f, 1f);
        for (int i = 0; i < 4; i++)
        {
            Piece("Mountains" + i, FieldSprites.Mountains, -200 + (i * 510), horizon + 4, FarLayer, 500);
            Piece("Hills" + i, FieldSprites.Hills, -320 + (i * 510), horizon - 12, FarLayer, 490);
        }

        float[] cloudX = [60, 420, 760, 1100, 1420];
        for (int i = 0; i < cloudX.Length; i++)
        {
            Piece("Cloud" + i, FieldSprites.Clouds[i % 3], cloudX[i], horizon + 120 + (i % 2 * 18), FarLayer, 495);
        }
    }

    /// <summary>The field plane: the ground in strips under the lanes, with trees, bushes and rocks behind the road.</summary>
    private static void BuildFieldPlane()
    {
        for (int i = 0; i < 5; i++)
        {
            // The meadow is stretched a little so it reaches the bottom of a screen of any shape.
            var ground = Piece("Ground" + i, FieldSprites.Ground, -260 + (i * 511), GroundTop, GameLayers.Default, 511);
            ground.Transform.LocalScale = new Vector3(ArtScale, ArtScale * 1.3f, 1f);
        }

        (string Sprite, float X)[] dressing =
        [
            (FieldSprites.Dressing[1], 140), (FieldSprites.Dressing[2], 410), (FieldSprites.Dressing[0], 700),
            (FieldSprites.Dressing[4], 860), (FieldSprites.Dressing[2], 1010), (FieldSprites.Dressing[3], 1180),
            (FieldSprites.Dressing[1], 1330), (FieldSprites.Dressing[5], 1500), (FieldSprites.Dressing[0], 1700),
            (FieldSprites.Dressing[4], 1880),
        ];
        for (int i = 0; i < dressing.Length; i++)
        {
            Piece("Dressing" + i, dressing[i].Sprite, dressing[i].X, GroundTop - 2, GameLayers.Default, 505);
        }
    }

    /// <summary>The front plane: the base at the left edge in its three states (whole shown).</summary>
    private static SceneObject?[] BuildFrontPlane()
    {
        var pictures = new SceneObject?[3];
        for (int i = 0; i < pictures.Length; i++)
        {
            var piece = Piece("Headquarter" + i, AssetNames.Sprites.Base[i], 60, GroundTop + FrontOffset - 8, GameLayers.Default, 470);
            piece.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
            piece.SetActive(i == 0);
            pictures[i] = piece;
        }

        return pictures;
    }

    /// <summary>The heroine "Player" with her clips, facing right on the middle lane in front of the base.</summary>
    private static GPlayer BuildHeroine(Camera front, Camera field, Camera far)
    {
        var heroine = BattleTemplates.Heroine(HeroineStart.X, HeroineStart.Y);
        heroine.m_camera01 = front;
        heroine.m_camera02 = field;
        heroine.m_camera03 = far;
        return heroine;
    }

    /// <summary>A still picture of the game's atlases at half its pixel size.</summary>
    private static SceneObject Piece(string name, string sprite, float x, float y, int layer, int depth)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.depth = depth;
        var found = Sprite.GetSprite(sprite);
        if (found.Length > 0)
        {
            renderer.AttachSprite(found[0]);
        }

        return obj;
    }
}
