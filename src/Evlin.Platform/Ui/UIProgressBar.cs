namespace Evlin.Platform.Ui;

/// <summary>
/// A bar showing a value from 0 to 1 (a gauge, a cool-down): its <see cref="Foreground"/> widget covers that part of
/// the bar. A filled sprite shows it by its fill amount; another widget is resized along the bar (its full size is the
/// background's, or its own when the bar first showed a value; give it the pivot of the side the bar fills from).
/// Changes are told to <see cref="Changed"/>.
/// </summary>
public class UIProgressBar : Behaviour
{
    private float value = 1f;
    private float fullWidth = -1f;
    private float fullHeight = -1f;
    private int steps;

    /// <summary>The widget that shows the filled part.</summary>
    public UIWidget? Foreground { get; set; }

    /// <summary>The widget behind the bar; its size is the bar's full size.</summary>
    public UIWidget? Background { get; set; }

    public UIProgressDirection Direction { get; set; } = UIProgressDirection.LeftToRight;

    /// <summary>More than 1: the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps
    {
        get => steps;
        set
        {
            steps = Math.Max(0, value);
            Value = this.value;
        }
    }

    /// <summary>The value, 0 to 1.</summary>
    public float Value
    {
        get => value;
        set
        {
            float next = Snap(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
            bool different = next != this.value;
            this.value = next;
            Apply();
            if (different)
            {
                Changed?.Invoke(this);
            }
        }
    }

    /// <summary>Told after every change of the value.</summary>
    public event Action<UIProgressBar>? Changed;

    /// <summary>Shows the value on the foreground again (after its widget or the direction changed).</summary>
    public void Apply()
    {
        var foreground = Foreground;
        if (foreground is null)
        {
            return;
        }

        bool horizontal = Direction is UIProgressDirection.LeftToRight or UIProgressDirection.RightToLeft;
        bool inverted = Direction is UIProgressDirection.RightToLeft or UIProgressDirection.TopToBottom;
        if (foreground is UISprite { Type: UISpriteType.Filled } filled)
        {
            filled.FillDirection = horizontal ? UIFillDirection.Horizontal : UIFillDirection.Vertical;
            filled.InvertFill = inverted;
            filled.FillAmount = value;
            return;
        }

        if (fullWidth < 0)
        {
            fullWidth = Background?.Width ?? foreground.Width;
            fullHeight = Background?.Height ?? foreground.Height;
        }

        if (horizontal)
        {
            foreground.Width = fullWidth * value;
        }
        else
        {
            foreground.Height = fullHeight * value;
        }
    }

    protected internal override void Start() => Apply();

    private float Snap(float v) => steps > 1 ? MathF.Round(v * (steps - 1)) / (steps - 1) : v;
}
