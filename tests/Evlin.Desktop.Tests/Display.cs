namespace Evlin.Desktop.Tests;

/// <summary>Where a test run of the program draws.</summary>
public enum Display
{
    /// <summary>A window on a virtual X display (xvfb-run).</summary>
    Xvfb,

    /// <summary>No display at all (DISPLAY unset): the program draws off-screen.</summary>
    None,
}
