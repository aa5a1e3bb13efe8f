namespace Evlin.AssetBaker.Clips;

/// <summary>An event a clip raises on a frame: the method it calls and its integer parameter.</summary>
public sealed record ClipEvent(int Frame, string Function, int Int = 0);
