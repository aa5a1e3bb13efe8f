using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui.Internal;

namespace Evlin.Platform.Ui;

/// <summary>
/// The interface state of one running game: its roots, the pointer (what it is over, what it pressed, what is
/// selected), the click lock-out, the texts by key and the plain font and texture widgets fall back to. Each
/// <see cref="GameHost"/> has its own, so two games (two tests) never share a press or a text table.
/// </summary>
/// <remarks>
/// The pointer is read after the input snapshot of every frame. Its events go to the object of the topmost
/// enabled click area under it: roots are tried from the highest camera depth down, and within a root the click
/// area whose widgets are drawn on top wins (see <see cref="UIRoot"/>).
/// </remarks>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<GameHost, UISystem> Systems = new();

    [ThreadStatic]
    private static GameHost? lastHost;

    [ThreadStatic]
    private static UISystem? lastSystem;

    private readonly List<UIRoot> roots = [];
    private readonly List<UIKeyBinding> keyBindings = [];
    private readonly UIPointerDispatch pointer;
    private UIBitmapFont? defaultFont;
    private Texture? whiteTexture;

    private UISystem(GameHost host)
    {
        Host = host;
        pointer = new UIPointerDispatch(host, this);
        host.AfterInput.Add(pointer.Run);
    }

    /// <summary>The interface state of the game running on this thread, made on first use.</summary>
    public static UISystem Current => Of(GameHost.Current);

    /// <summary>The interface state of a game, made on first use.</summary>
    public static UISystem Of(GameHost host)
    {
        if (ReferenceEquals(host, lastHost) && lastSystem is not null)
        {
            return lastSystem;
        }

        var system = Systems.GetValue(host, static h => new UISystem(h));
        lastHost = host;
        lastSystem = system;
        return system;
    }

    /// <summary>The game this state belongs to.</summary>
    public GameHost Host { get; }

    /// <summary>The interface texts by key.</summary>
    public LocalizationTable Localization { get; } = new();

    /// <summary>The plain font labels draw with until they are given one.</summary>
    public IUIFont DefaultFont => defaultFont ??= UIFallbackFont.Create();

    /// <summary>A white texture, for widgets that draw a plain colour.</summary>
    public Texture WhiteTexture => whiteTexture ??= MakeWhiteTexture();

    /// <summary>The object pressed last (it hears key events); setting it tells the old and the new one.</summary>
    public SceneObject? SelectedObject
    {
        get => pointer.Selected;
        set => pointer.Select(value);
    }

    /// <summary>The object under the pointer while nothing is pressed.</summary>
    public SceneObject? HoveredObject => pointer.Hovered;

    /// <summary>The object the held press began on, or null.</summary>
    public SceneObject? PressedObject => pointer.Pressed;

    /// <summary>True while the held press has moved far enough to be a drag.</summary>
    public bool IsDragging => pointer.Dragging;

    /// <summary>The pointer in screen pixels (origin bottom-left) at this frame's input.</summary>
    public Vector2 PointerPosition => pointer.Position;

    /// <summary>The camera of the root the pointer was over at this frame's input (for turning it into positions).</summary>
    public Camera? EventCamera => pointer.Camera;

    /// <summary>
    /// Asked before every click a listener would handle: while it answers true clicks are ignored (the game blocks
    /// them during a scene fade). Null: never blocked.
    /// </summary>
    public Func<bool>? ClicksBlocked { get; set; }

    /// <summary>Seconds during which every click of a listener is ignored (see <see cref="UIEventListener.OnClickEnabledTime"/>).</summary>
    public float ClickEnabledTime { get; set; }

    /// <summary>How far in screen pixels a press must move to become a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Seconds within which a second click on the same object is a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.25f;

    /// <summary>Seconds the pointer must rest on an object for its tip.</summary>
    public float TooltipDelay { get; set; } = 1f;

    /// <summary>Number of enabled roots.</summary>
    public int RootCount => roots.Count;

    /// <summary>An enabled root, in the order they were enabled.</summary>
    public UIRoot GetRoot(int index) => roots[index];

    /// <summary>Sends a click to an object, as a tap on it would (key bindings use it; so can tests).</summary>
    public void Click(SceneObject target) => UIEvents.Send(target, UIEventKind.Click);

    /// <summary>The object of the topmost enabled click area at a screen point (pixels, origin bottom-left), or null.</summary>
    public SceneObject? FindClickTarget(Vector2 screen) => pointer.FindTarget(screen, out _);

    internal List<UIRoot> Roots => roots;

    internal List<UIKeyBinding> KeyBindings => keyBindings;

    internal void AddRoot(UIRoot root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(UIRoot root) => roots.Remove(root);

    private static Texture MakeWhiteTexture()
    {
        var pixels = new Color32[4 * 4];
        Array.Fill(pixels, Color32.White);
        return new Texture(4, 4, pixels, "ui-white");
    }
}
