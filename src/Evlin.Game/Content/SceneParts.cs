using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Content;

/// <summary>
/// The pieces the logo, title, prologue and ending scenes are built from: a camera that clears the screen, the
/// interface root every picture and button of these scenes sits on, pictures from the game's atlases, buttons, labels,
/// the scene controller's object with its sound source, and a looping music source.
/// </summary>
public static class SceneParts
{
    /// <summary>The atlas of the interface pictures (buttons, icons, the title's logo and mist).</summary>
    public const string InterfaceAtlas = "ui";

    private static readonly ConditionalWeakTable<ResourceStore, Dictionary<string, UIAtlas?>> Atlases = new();

    /// <summary>A camera that clears the screen to <paramref name="clear"/> and draws no objects (the interface draws over it).</summary>
    public static Camera ClearingCamera(Color clear)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = clear;
        camera.CullingMask = 0;
        camera.Depth = -1;
        return camera;
    }

    /// <summary>
    /// The interface root of a scene with its camera made at once (a root makes its own camera only when it wakes, after
    /// the scene is built, and the controllers are handed their cameras while it is built). Everything of these scenes
    /// is drawn by this camera.
    /// </summary>
    public static (UIRoot Root, Camera Camera) InterfaceRoot()
    {
        var root = UIRoot.Create();
        var cameraObject = new SceneObject("Camera") { Layer = root.UILayer };
        cameraObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.NearClipPlane = -10f;
        camera.FarClipPlane = 10f;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << root.UILayer;
        camera.Depth = root.CameraDepth;
        return (root, camera);
    }

    /// <summary>The interface atlas <paramref name="name"/> of the running game (read once per set of game files), or null when missing.</summary>
    public static UIAtlas? Atlas(string name)
    {
        var store = GameHost.Current.Resources;
        var atlases = Atlases.GetValue(store, static _ => new Dictionary<string, UIAtlas?>(StringComparer.Ordinal));
        if (!atlases.TryGetValue(name, out var atlas))
        {
            atlas = SpriteAtlasLoader.Load(store, name) is { } loaded ? SpriteworkAtlas.ToUIAtlas(loaded, AssetNames.Sprites.Borders) : null;
            atlases[name] = atlas;
        }

        return atlas;
    }

    /// <summary>A story or background picture, which lives in an atlas of its own named after it (without "@2x").</summary>
    public static UISprite Picture(SceneObject parent, string name, string spriteName, float x, float y, float width, float height, int depth)
    {
        string atlasName = spriteName.EndsWith("@2x", StringComparison.Ordinal) ? spriteName[..^3] : spriteName;
        return Sprite(UIBuilder.Child(parent, name, x, y), atlasName, spriteName, width, height, depth, Color.White);
    }

    /// <summary>A picture of the interface atlas.</summary>
    public static UISprite Icon(SceneObject parent, string name, string spriteName, float x, float y, float width, float height, int depth) =>
        Sprite(UIBuilder.Child(parent, name, x, y), InterfaceAtlas, spriteName, width, height, depth, Color.White);

    /// <summary>A sprite of an atlas on <paramref name="obj"/>; sliced when the picture has borders to keep.</summary>
    public static UISprite Sprite(SceneObject obj, string atlasName, string spriteName, float width, float height, int depth, Color color)
    {
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = Atlas(atlasName);
        sprite.SpriteName = spriteName;
        sprite.Type = AssetNames.Sprites.Borders.ContainsKey(spriteName) ? UISpriteType.Sliced : UISpriteType.Simple;
        sprite.Width = width;
        sprite.Height = height;
        sprite.Depth = depth;
        sprite.Color = color;
        return sprite;
    }

    /// <summary>A black patch over <paramref name="width"/> by <paramref name="height"/> design pixels.</summary>
    public static UISprite Black(SceneObject parent, string name, float width, float height, int depth) =>
        Icon(parent, name, AssetNames.Sprites.Ui.Black, 0, 0, width, height, depth);

    /// <summary>A button of the interface atlas: its face with a click area and the pressed look, and an optional caption.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, string spriteName, float width, float height, int depth, string? caption = null)
    {
        var obj = UIBuilder.Child(parent, name, x, y);
        var face = Sprite(obj, InterfaceAtlas, spriteName, width, height, depth, Color.White);
        face.AddClickArea();
        obj.AddComponent<UIButton>().Target = face;
        if (caption is not null)
        {
            Label(obj, "Label", caption, 0, 2, UIArt.ButtonFontSize, depth + 2);
        }

        return obj;
    }

    /// <summary>A label in the game's font, centred on its place.</summary>
    public static UILabel Label(SceneObject parent, string name, string text, float x, float y, int fontSize, int depth, Color? color = null)
    {
        var label = UIBuilder.Label(UIBuilder.Child(parent, name, x, y), text, fontSize, depth, color ?? UIArt.TextColor);
        label.Alignment = UITextAlignment.Center;
        return label;
    }

    /// <summary>A label that wraps within <paramref name="width"/> and shrinks its text to fit <paramref name="height"/>.</summary>
    public static UILabel TextBlock(SceneObject parent, string name, float x, float y, float width, float height, int fontSize, int depth)
    {
        var label = Label(parent, name, "", x, y, fontSize, depth);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Width = width;
        label.Height = height;
        return label;
    }

    /// <summary>The scene controller's object: tagged "GameState", with the controller and its own sound source.</summary>
    public static T Controller<T>(string name)
        where T : GameBasic, new()
    {
        var obj = new SceneObject(name) { Tag = GameBasic.GameStateTag };
        var controller = obj.AddComponent<T>();
        controller.m_audioSource = obj.AddComponent<AudioSource>();
        return controller;
    }

    /// <summary>A looping music source under <paramref name="parent"/> holding the clip at <paramref name="path"/>.</summary>
    public static AudioSource Music(SceneObject parent, string path)
    {
        var obj = new SceneObject("BGM");
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Resources.LoadAudioClip(path);
        source.Loop = true;
        return source;
    }

    /// <summary>The clips at <paramref name="paths"/>, in order (a missing one is null and plays nothing).</summary>
    public static AudioClip?[] Sounds(params string[] paths)
    {
        var clips = new AudioClip?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            clips[i] = Resources.LoadAudioClip(paths[i]);
        }

        return clips;
    }

    /// <summary>Puts a panel object under <paramref name="parent"/> at a design position.</summary>
    public static SceneObject Panel(SceneObject parent, string name, float x = 0, float y = 0) => UIBuilder.Child(parent, name, x, y);

    /// <summary>Sets the widget's pivot (where on the picture its position lies).</summary>
    public static T WithPivot<T>(this T widget, UIPivot pivot)
        where T : UIWidget
    {
        widget.Pivot = pivot;
        return widget;
    }

    /// <summary>A design position (x, y) as a vector.</summary>
    public static Vector3 At(float x, float y) => new(x, y, 0);
}
