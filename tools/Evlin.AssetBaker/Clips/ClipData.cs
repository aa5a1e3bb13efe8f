namespace Evlin.AssetBaker.Clips;

/// <summary>An animation clip as the baker builds it, before it is written out.</summary>
public sealed class ClipData
{
    public ClipData(string name, string wrapMode, int frameRate = 20)
    {
        Name = name;
        WrapMode = wrapMode;
        FrameRate = frameRate;
    }

    public string Name { get; }

    /// <summary>"Once", "Loop" or "HoldEnd".</summary>
    public string WrapMode { get; }

    public int FrameRate { get; }

    public List<ClipComponent> Components { get; } = [];

    public List<ClipEvent> Events { get; } = [];

    public bool Loops => WrapMode == "Loop";

    /// <summary>A note for the builder while it keys the clip (not written out).</summary>
    public string? Tag { get; set; }

    /// <summary>The clip's last frame: its length in frames.</summary>
    public int LastFrame => Components.Count == 0 ? 0 : Components.Max(c => c.Keys.Count == 0 ? 0 : c.Keys[^1].Frame);

    public ClipComponent Add(string name, int parent, int layer)
    {
        var c = new ClipComponent(name, parent, layer);
        Components.Add(c);
        return c;
    }

    public int IndexOf(string name) => Components.FindIndex(c => c.Name == name);

    public ClipComponent this[string name] => Components[IndexOf(name)];

    public ClipData Event(int frame, string function, int value = 0)
    {
        Events.Add(new ClipEvent(frame, function, value));
        return this;
    }
}
