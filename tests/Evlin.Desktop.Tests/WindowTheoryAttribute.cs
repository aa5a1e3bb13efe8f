namespace Evlin.Desktop.Tests;

/// <summary>A table of window tests: skipped only where the window tools are missing outside CI.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowTools.SkipReason;
    }
}
