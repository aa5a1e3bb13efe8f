using System.Text.Json;

namespace Evlin.Platform.Services;

/// <summary>
/// The desktop's analytics: every event is appended as one JSON line to "analytics.log" in the data folder,
/// {"time":"...Z","event":"GAME_ACTION","data":{"Ads":"Video"}}. A write that fails is logged and dropped;
/// the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "analytics.log";

    private readonly TimeProvider time;
    private readonly Lock gate = new();
    private readonly MemoryStream line = new();
    private bool failureLogged;

    /// <param name="dataFolder">The player's data folder.</param>
    /// <param name="time">The wall clock for the time stamps (the system's when null).</param>
    public FileAnalytics(string dataFolder, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        lock (gate)
        {
            line.SetLength(0);
            using (var writer = new Utf8JsonWriter(line))
            {
                writer.WriteStartObject();
                writer.WriteString("time", time.GetUtcNow().UtcDateTime);
                writer.WriteString("event", name);
                writer.WriteStartObject("data");
                foreach (var pair in data)
                {
                    writer.WriteString(pair.Key, pair.Value);
                }

                writer.WriteEndObject();
                writer.WriteEndObject();
            }

            line.WriteByte((byte)'\n');
            try
            {
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(line.GetBuffer(), 0, (int)line.Length);
                failureLogged = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // One line per run of failures, not one per event.
                if (!failureLogged)
                {
                    failureLogged = true;
                    Log.Warning($"Analytics: events cannot be written to {FilePath} ({exception.Message}); they are dropped.");
                }
            }
        }
    }
}
