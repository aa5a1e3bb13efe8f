/*
 * Checks that analytics events are appended to a file as one JSON object per line, and that a
 * failed write does no more than log. The tests write through the service and read the file back
 * with a JSON parser. A fixed clock makes the timestamp predictable.
 */
using System.Text.Json;
using Evlin.Platform.Services;
using Evlin.Platform.Tests.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Services;

public sealed class FileAnalyticsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_data()
    {
        // 07:08:09 at nine hours ahead is 22:08:09 UTC on the previous day, which is the time
        // expected below.
        var clock = new FixedClock(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.FromHours(9)));
        var analytics = new FileAnalytics(folder.Path, clock);

        analytics.CustomEvent("GAME_ACTION", new Dictionary<string, string> { ["Ads"] = "Video" });
        // The quotes and line break must be escaped, or this event would span two lines and break
        // the count.
        analytics.CustomEvent("GAME_ACTION", new Dictionary<string, string> { ["Battle Failed"] = "hard, stgno:\"12\"\nnext" });

        var lines = File.ReadAllLines(folder.File(FileAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2024-05-05T22:08:09Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("GAME_ACTION", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Video", first.RootElement.GetProperty("data").GetProperty("Ads").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("hard, stgno:\"12\"\nnext", second.RootElement.GetProperty("data").GetProperty("Battle Failed").GetString());
    }

    [Fact]
    public void A_log_that_cannot_be_written_costs_one_line_and_no_crash()
    {
        // The folder does not exist, so writing fails both times, yet only the first failure may
        // be logged.
        var analytics = new FileAnalytics(folder.File("no-such-folder"));
        using var log = new LogCapture();

        analytics.CustomEvent("GAME_ACTION", new Dictionary<string, string> { ["Ads"] = "Video" });
        analytics.CustomEvent("GAME_ACTION", new Dictionary<string, string> { ["Ads"] = "Video" });

        Assert.Single(log.Lines);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Converts to offset zero, because callers of GetUtcNow expect UTC.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
