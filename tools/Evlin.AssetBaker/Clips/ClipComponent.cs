namespace Evlin.AssetBaker.Clips;

/// <summary>One part of a clip's tree: its name, parent (index into the clip's list, -1 the root), draw sub-layer
/// (lower draws in front) and its key frames.</summary>
public sealed class ClipComponent
{
    public ClipComponent(string name, int parent, int layer)
    {
        Name = name;
        Parent = parent;
        Layer = layer;
    }

    public string Name { get; }

    public int Parent { get; }

    public int Layer { get; }

    public List<ClipKey> Keys { get; } = [];

    /// <summary>Properties whose curves step instead of gliding (by curve type number).</summary>
    public HashSet<int> Stepped { get; } = [];

    /// <summary>Properties whose curves run in straight lines between keys (gauges, steady spins).</summary>
    public HashSet<int> Linear { get; } = [];

    public ClipComponent Key(ClipKey key)
    {
        Keys.RemoveAll(k => k.Frame == key.Frame);
        Keys.Add(key);
        Keys.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return this;
    }
}
