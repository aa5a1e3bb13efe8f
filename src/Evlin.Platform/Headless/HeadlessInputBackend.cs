using Evlin.Platform.Inputs;

namespace Evlin.Platform.Headless;

/// <summary>Input a test scripts: press, move and release the pointer, hold or tap keys, type text.</summary>
public sealed class HeadlessInputBackend : IInputBackend
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly HashSet<KeyCode> held = [];
    private bool pointerHeld;
    private float x, y;
    private bool tapped;
    private KeyCode tappedKey;
    private string typed = "";
    private float scroll;

    /// <summary>Puts the pointer down at a screen point (pixels, origin bottom-left) from the next frame.</summary>
    public void Press(float px, float py)
    {
        pointerHeld = true;
        x = px;
        y = py;
    }

    public void MoveTo(float px, float py)
    {
        x = px;
        y = py;
    }

    public void Release() => pointerHeld = false;

    /// <summary>A press and release within the next frame.</summary>
    public void Tap(float px, float py)
    {
        x = px;
        y = py;
        tapped = true;
    }

    public void HoldKey(KeyCode key) => held.Add(key);

    public void ReleaseKey(KeyCode key) => held.Remove(key);

    /// <summary>A key pressed and released within the next frame.</summary>
    public void TapKey(KeyCode key) => tappedKey = key;

    public void Type(string text) => typed += text;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> within the next frame.</summary>
    public void Scroll(float notches) => scroll += notches;

    public void Poll(InputSnapshot into)
    {
        into.PointerHeld = pointerHeld;
        into.PointerX = x;
        into.PointerY = y;
        into.PointerTapped = tapped;
        into.TypedText = typed;
        into.ScrollDelta = scroll;
        into.TappedKey = tappedKey;
        foreach (var key in AllKeys)
        {
            into.SetKey(key, held.Contains(key));
        }

        tapped = false;
        tappedKey = KeyCode.None;
        typed = "";
        scroll = 0;
    }
}
