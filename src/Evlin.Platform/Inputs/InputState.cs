using System.Numerics;

namespace Evlin.Platform.Inputs;

/// <summary>
/// The input of the current frame, derived from this frame's and the last frame's snapshots: the pointer as the
/// mouse and as the first touch, keys pressed and released this frame, and typed text.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot now = new();
    private readonly InputSnapshot before = new();

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector3 MousePosition => new(now.PointerX, now.PointerY, 0);

    /// <summary>Text typed since the last frame.</summary>
    public string InputString => now.TypedText;

    /// <summary>How far the mouse wheel turned since the last frame.</summary>
    public float MouseScrollDelta => now.ScrollDelta;

    /// <summary>1 while the pointer is down and in the frame it is released, else 0.</summary>
    public int TouchCount => now.PointerHeld || GetMouseButtonUp(0) ? 1 : 0;

    public bool GetMouseButton(int button) => button == 0 && now.PointerHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && ((now.PointerHeld && !before.PointerHeld) || now.PointerTapped);

    public bool GetMouseButtonUp(int button) => button == 0 && ((!now.PointerHeld && before.PointerHeld) || now.PointerTapped);

    /// <summary>The touch at that index (only index 0 exists: the pointer).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch this frame.");
        }

        var position = new Vector2(now.PointerX, now.PointerY);
        var delta = before.PointerHeld ? position - new Vector2(before.PointerX, before.PointerY) : Vector2.Zero;
        TouchPhase phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, position, delta, phase);
    }

    public bool GetKey(KeyCode key) => now.IsKeyHeld(key);

    public bool GetKeyDown(KeyCode key) => (now.IsKeyHeld(key) && !before.IsKeyHeld(key)) || now.TappedKey == key;

    public bool GetKeyUp(KeyCode key) => (!now.IsKeyHeld(key) && before.IsKeyHeld(key)) || now.TappedKey == key;

    internal void BeginFrame(IInputBackend backend)
    {
        now.CopyTo(before);
        now.PointerTapped = false;
        now.TypedText = "";
        now.ScrollDelta = 0;
        now.TappedKey = KeyCode.None;
        backend.Poll(now);
    }
}
