namespace Evlin.Platform;

/// <summary>
/// The game's log: one line per message. Goes to standard error unless a sink is set
/// (tests set one to read what was logged).
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static Action<LogLevel, string>? threadSink;

    private static Action<LogLevel, string> globalSink = WriteToStandardError;

    /// <summary>Replaces the sink for every thread that has no sink of its own.</summary>
    public static void SetSink(Action<LogLevel, string> sink) => globalSink = sink;

    /// <summary>Sets (or, with null, clears) a sink for the calling thread only; tests use it to capture lines.</summary>
    public static void SetThreadSink(Action<LogLevel, string>? sink) => threadSink = sink;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message) => (threadSink ?? globalSink)(level, message);

    private static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
}
