namespace Evlin.Platform.Ui;

/// <summary>How a grid lays its children out.</summary>
public enum UIGridArrangement
{
    /// <summary>Left to right, then the next line down.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}
