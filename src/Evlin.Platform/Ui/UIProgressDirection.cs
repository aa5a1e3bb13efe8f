namespace Evlin.Platform.Ui;

/// <summary>Which way a bar fills as its value grows.</summary>
public enum UIProgressDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
