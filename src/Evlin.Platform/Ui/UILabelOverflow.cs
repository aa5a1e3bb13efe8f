namespace Evlin.Platform.Ui;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>No wrapping: the label takes the size of its text.</summary>
    ResizeFreely,

    /// <summary>Wraps at the width; the height follows the text.</summary>
    ResizeHeight,

    /// <summary>Wraps at the width; lines below the height are left out.</summary>
    ClampContent,

    /// <summary>Wraps at the width and draws smaller until the text fits the height.</summary>
    ShrinkContent,
}
