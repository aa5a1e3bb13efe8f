using System.Text;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Evlin.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine reads them: the left mouse button is the first touch (position in
/// drawing-surface pixels, y up from the bottom of the window), Escape is the back key, a few more keys are mapped,
/// and typed text comes from the window's text events.
/// </summary>
public sealed class MonoGameInputBackend : IInputBackend, IDisposable
{
    private static readonly (Keys Key, KeyCode Code)[] KeyMap =
    [
        (Keys.Escape, KeyCode.Escape),
        (Keys.Enter, KeyCode.Return),
        (Keys.Back, KeyCode.Backspace),
        (Keys.Tab, KeyCode.Tab),
        (Keys.Space, KeyCode.Space),
        (Keys.Left, KeyCode.LeftArrow),
        (Keys.Right, KeyCode.RightArrow),
        (Keys.Up, KeyCode.UpArrow),
        (Keys.Down, KeyCode.DownArrow),
        (Keys.Delete, KeyCode.Delete),
        (Keys.Home, KeyCode.Home),
        (Keys.End, KeyCode.End),
        (Keys.F1, KeyCode.F1),
        (Keys.F2, KeyCode.F2),
        (Keys.F3, KeyCode.F3),
        (Keys.F4, KeyCode.F4),
        (Keys.F5, KeyCode.F5),
        (Keys.F6, KeyCode.F6),
        (Keys.F7, KeyCode.F7),
        (Keys.F8, KeyCode.F8),
        (Keys.F9, KeyCode.F9),
        (Keys.F10, KeyCode.F10),
        (Keys.F11, KeyCode.F11),
        (Keys.F12, KeyCode.F12),
    ];

    private readonly GameWindow window;
    private readonly IGraphicsBackend graphics;
    private readonly SdlMouseButtons? buttons;
    private readonly bool[] pressedSincePoll = new bool[KeyMap.Length];
    private readonly StringBuilder typed = new();
    private bool heldAtLastPoll;

    public MonoGameInputBackend(GameWindow window, IGraphicsBackend graphics)
    {
        this.window = window;
        this.graphics = graphics;
        window.KeyDown += OnKeyDown;
        window.TextInput += OnTextInput;
        buttons = SdlMouseButtons.TryStart();
    }

    public void Poll(InputSnapshot into)
    {
        var mouse = Mouse.GetState(window);
        bool held = mouse.LeftButton == ButtonState.Pressed;
        float x = mouse.X, yFromTop = mouse.Y;
        bool tapped = false;
        if (buttons is not null)
        {
            var (presses, releases, eventX, eventY) = buttons.Take();

            // Pressed and released again since the last frame: a click shorter than a frame.
            if (!heldAtLastPoll && !held && presses > 0 && releases > 0)
            {
                tapped = true;
                x = eventX;
                yFromTop = eventY;
            }
        }

        heldAtLastPoll = held;

        // The window's pixels can differ from the drawing surface's for a moment while it is resized.
        int width = graphics.ScreenWidth, height = graphics.ScreenHeight;
        var client = window.ClientBounds;
        if (client.Width > 0 && client.Height > 0 && (client.Width != width || client.Height != height))
        {
            x = x * width / client.Width;
            yFromTop = yFromTop * height / client.Height;
        }

        into.PointerHeld = held;
        into.PointerTapped = tapped;
        into.PointerX = x;
        into.PointerY = height - yFromTop;

        var keyboard = Keyboard.GetState();
        into.TappedKey = KeyCode.None;
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, code) = KeyMap[i];
            bool down = keyboard.IsKeyDown(key);
            into.SetKey(code, down);

            // Pressed and let go again since the last frame.
            if (!down && pressedSincePoll[i])
            {
                into.TappedKey = code;
            }

            pressedSincePoll[i] = false;
        }

        into.TypedText = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();
    }

    public void Dispose()
    {
        window.KeyDown -= OnKeyDown;
        window.TextInput -= OnTextInput;
        buttons?.Dispose();
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].Key == e.Key)
            {
                pressedSincePoll[i] = true;
            }
        }
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        char c = e.Character;

        // Backspace and Enter reach the text as '\b' and '\n'; other control keys (Escape, Tab) are not text.
        if (c == '\b')
        {
            typed.Append('\b');
        }
        else if (c is '\r' or '\n')
        {
            typed.Append('\n');
        }
        else if (!char.IsControl(c))
        {
            typed.Append(c);
        }
    }
}
