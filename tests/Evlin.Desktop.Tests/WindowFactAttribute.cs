namespace Evlin.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped only where the window tools are missing outside CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsInput = false)
    {
        Skip = needsInput ? WindowTools.InputSkipReason : WindowTools.SkipReason;
    }
}
