namespace Evlin.Platform.Ui.Internal;

/// <summary>The events the kit sends to <see cref="IUIEventHandler"/>s.</summary>
internal enum UIEventKind
{
    Hover,
    Press,
    Click,
    DoubleClick,
    Select,
    DragStart,
    Drag,
    DragOver,
    DragOut,
    DragEnd,
    Drop,
    Key,
    Scroll,
    Tooltip,
}
