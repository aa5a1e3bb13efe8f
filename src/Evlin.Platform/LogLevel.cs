namespace Evlin.Platform;

/// <summary>How serious a logged line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
