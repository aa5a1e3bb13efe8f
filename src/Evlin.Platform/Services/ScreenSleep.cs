namespace Evlin.Platform.Services;

/// <summary>Special values of <see cref="IDevice.SleepTimeout"/>.</summary>
public static class ScreenSleep
{
    /// <summary>The screen never sleeps while the game runs.</summary>
    public const int Never = -1;

    /// <summary>The system's own idle time applies.</summary>
    public const int SystemSetting = -2;
}
