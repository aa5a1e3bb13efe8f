/*
 * Installs a log sink on construction and clears it with null on disposal, so create it before the
 * code that logs; an outer capture is not restored after a nested one.
 */
namespace Evlin.Platform.Tests.Storage;

/// <summary>Collects what the calling thread logs until disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture()
    {
        Log.SetThreadSink((level, message) => lines.Add((level, message)));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(line => line.Message);

    public void Dispose() => Log.SetThreadSink(null);
}
