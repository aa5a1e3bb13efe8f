namespace Evlin.Platform.Ui;

/// <summary>How the lines of a label sit across its width.</summary>
public enum UITextAlignment
{
    /// <summary>By the pivot: left for the left pivots, right for the right ones, centred otherwise.</summary>
    Automatic,
    Left,
    Center,
    Right,
}
