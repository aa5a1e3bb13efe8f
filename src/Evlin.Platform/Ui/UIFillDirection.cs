namespace Evlin.Platform.Ui;

/// <summary>Along which axis a filled sprite fills.</summary>
public enum UIFillDirection
{
    /// <summary>From the left (from the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom (from the top when inverted).</summary>
    Vertical,
}
