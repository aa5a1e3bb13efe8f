namespace Evlin.Platform.Inputs;

/// <summary>
/// The raw input of one frame as a backend reads it: the pointer (mouse or first touch) in screen pixels with the
/// origin at the bottom-left, the keys held, and the text typed since the last frame.
/// </summary>
public sealed class InputSnapshot
{
    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];

    public bool PointerHeld { get; set; }

    public float PointerX { get; set; }

    public float PointerY { get; set; }

    /// <summary>True when the pointer went down and up again within this frame (a click shorter than a frame).</summary>
    public bool PointerTapped { get; set; }

    public string TypedText { get; set; } = "";

    /// <summary>How far the mouse wheel turned since the last frame (notches; positive away from the player).</summary>
    public float ScrollDelta { get; set; }

    public bool IsKeyHeld(KeyCode key) => keys[(int)key];

    public void SetKey(KeyCode key, bool held) => keys[(int)key] = held;

    /// <summary>Presses within this frame of keys already released again (typed faster than a frame).</summary>
    public KeyCode TappedKey { get; set; }

    public void CopyTo(InputSnapshot other)
    {
        other.PointerHeld = PointerHeld;
        other.PointerX = PointerX;
        other.PointerY = PointerY;
        other.PointerTapped = PointerTapped;
        other.TypedText = TypedText;
        other.ScrollDelta = ScrollDelta;
        other.TappedKey = TappedKey;
        Array.Copy(keys, other.keys, keys.Length);
    }
}
