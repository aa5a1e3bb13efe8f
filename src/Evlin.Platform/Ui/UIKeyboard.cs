namespace Evlin.Platform.Ui;

/// <summary>
/// The on-screen keyboard as the game sees it. The desktop has a real keyboard, so this stand-in only keeps the state
/// a touch keyboard would: its text, whether it is shown, and whether the player finished with it. A text field given
/// a keyboard (<see cref="UIInput.Keyboard"/>) keeps the keyboard's text in step with its own.
/// </summary>
public sealed class UIKeyboard
{
    private UIKeyboard(string text)
    {
        Text = text;
    }

    /// <summary>The text typed so far.</summary>
    public string Text { get; set; }

    /// <summary>Whether the keyboard is shown.</summary>
    public bool Active { get; set; }

    /// <summary>True once the player confirmed the text (Return).</summary>
    public bool Done { get; set; }

    /// <summary>Opens a keyboard with a starting text.</summary>
    public static UIKeyboard Open(string text = "") => new(text ?? "") { Active = true };
}
