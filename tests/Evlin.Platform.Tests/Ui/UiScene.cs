using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

/// <summary>A headless game at the design size with one interface root, and helpers to put widgets on it.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1067, int height = 640)
    {
        Host = TestHost.Create(width: width, height: height);
        Root = UIRoot.Create();
    }

    public GameHost Host { get; }

    public UIRoot Root { get; }

    public HeadlessInputBackend Input => Host.HeadlessInput();

    public static Texture MakeTexture(string name, int size = 64) => new(size, size, null, name);

    public T Add<T>(string name, float x = 0, float y = 0, Transform? parent = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent ?? Root.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj.AddComponent<T>();
    }

    public UISprite Sprite(string name, UIAtlas? atlas, string? sprite, int depth, float x = 0, float y = 0, float size = 100)
    {
        var widget = Add<UISprite>(name, x, y);
        widget.Atlas = atlas;
        widget.SpriteName = sprite;
        widget.Depth = depth;
        widget.Width = widget.Height = size;
        return widget;
    }

    /// <summary>A button: a sprite with a click area and a listener that counts clicks.</summary>
    public (UISprite Widget, BoxCollider2D Area, List<string> Clicks) Button(string name, int depth, float x = 0, float y = 0, float size = 100)
    {
        var widget = Sprite(name, null, null, depth, x, y, size);
        var area = widget.AddClickArea();
        var clicks = new List<string>();
        UIEventListener.Get(widget.SceneObject).Click += o => clicks.Add(o.Name);
        return (widget, area, clicks);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a design point (origin at the centre).</summary>
    public Vector2 ScreenOf(float x, float y) => Root.DesignToScreenPoint(new Vector3(x, y, 0));

    /// <summary>A press and release on a design point within the next frame, then that frame.</summary>
    public void TapAt(float x, float y)
    {
        var p = ScreenOf(x, y);
        Input.Tap(p.X, p.Y);
        Host.RunFrame();
    }
}
