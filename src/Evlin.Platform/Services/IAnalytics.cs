namespace Evlin.Platform.Services;

/// <summary>The analytics service: named events with a few key/value pairs of data.</summary>
public interface IAnalytics
{
    /// <summary>Sends the event <paramref name="name"/> with <paramref name="data"/> ("GAME_ACTION" with "Ads": "Video").</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, string> data);
}
