using Evlin.Platform.Services;

namespace Evlin.Platform.Headless;

/// <summary>Analytics for tests and tools: every event is kept in memory, in order.</summary>
public sealed class HeadlessAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, string> Data)> Events { get; } = [];

    public void CustomEvent(string name, IReadOnlyDictionary<string, string> data) =>
        Events.Add((name, new Dictionary<string, string>(data)));
}
