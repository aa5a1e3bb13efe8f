using Evlin.Platform.Inputs;

namespace Evlin.Platform.Ui;

/// <summary>
/// A text field: while selected (pressed last, or given the focus with <see cref="IsSelected"/>) it takes the typed
/// text of each frame (<see cref="Input.InputString"/>): characters are added up to <see cref="CharacterLimit"/>,
/// backspace removes the last one, Return submits. Its <see cref="Label"/> shows the value; every change is told to
/// <see cref="Changed"/> and every submit to <see cref="Submitted"/>.
/// </summary>
public sealed class UIInput : Behaviour, IUIEventHandler
{
    private string value = "";
    private bool selected;

    /// <summary>The label that shows the value.</summary>
    public UILabel? Label { get; set; }

    /// <summary>The most characters the value takes; 0: no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>A stand-in on-screen keyboard kept in step with the value, if one is open.</summary>
    public UIKeyboard? Keyboard { get; set; }

    /// <summary>The text of the field.</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }

            if (string.Equals(this.value, value, StringComparison.Ordinal))
            {
                return;
            }

            this.value = value;
            Show();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Whether the field takes typed text; setting it selects the field (or lets it go).</summary>
    public bool IsSelected
    {
        get => selected;
        set
        {
            var system = UISystem.Of(SceneObject.Host);
            if (value)
            {
                system.SelectedObject = SceneObject;
                selected = true;
            }
            else if (system.SelectedObject == SceneObject)
            {
                system.SelectedObject = null;
            }

            selected = value;
        }
    }

    /// <summary>Told after every change of the value.</summary>
    public event Action<UIInput>? Changed;

    /// <summary>Told when the player presses Return in the field.</summary>
    public event Action<UIInput>? Submitted;

    public void OnUISelect(bool isSelected) => selected = isSelected;

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (!selected)
        {
            return;
        }

        var input = SceneObject.Host.Input;
        string typed = input.InputString;
        bool backspaceTyped = false, returnTyped = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                backspaceTyped = true;
                RemoveLast();
            }
            else if (c is '\n' or '\r')
            {
                returnTyped = true;
            }
            else if (!char.IsControl(c) && (CharacterLimit <= 0 || value.Length < CharacterLimit))
            {
                Value = value + c;
            }
        }

        // Keyboards that report backspace and Return as keys rather than as typed characters.
        if (!backspaceTyped && input.GetKeyDown(KeyCode.Backspace))
        {
            RemoveLast();
        }

        if (returnTyped || input.GetKeyDown(KeyCode.Return))
        {
            if (Keyboard is not null)
            {
                Keyboard.Done = true;
            }

            Submitted?.Invoke(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (selected)
        {
            IsSelected = false;
        }
    }

    private void RemoveLast()
    {
        if (value.Length > 0)
        {
            Value = value[..^1];
        }
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Text = value;
        }

        if (Keyboard is not null)
        {
            Keyboard.Text = value;
        }
    }
}
