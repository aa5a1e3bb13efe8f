namespace Evlin.Platform;

/// <summary>
/// The scenes of a host: an ordered list (index 0 is the loader scene) and the builder of each by name.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneList
{
    private readonly List<string> order = [];
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly GameHost host;
    private string? pending;

    internal SceneList(GameHost host)
    {
        this.host = host;
    }

    /// <summary>The scene shown now ("" before the first load).</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>The index of the scene shown now, -1 before the first load.</summary>
    public int ActiveIndex => order.IndexOf(ActiveName);

    public int Count => order.Count;

    /// <summary>The scene waiting to load at the end of this frame, or null.</summary>
    public string? PendingName => pending;

    /// <summary>Raised after a scene's builder has run.</summary>
    public event Action<string>? Loaded;

    /// <summary>Adds a scene at the end of the list with the builder that makes its objects.</summary>
    public void Add(string name, Action builder)
    {
        if (builders.ContainsKey(name))
        {
            throw new InvalidOperationException($"Scene \"{name}\" is already in the list.");
        }

        order.Add(name);
        builders[name] = builder;
    }

    public string NameAt(int index) => order[index];

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Asks for the scene of that name to load at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not in the scene list.");
            return;
        }

        pending = name;
    }

    /// <summary>Asks for the scene at that index to load at the end of this frame.</summary>
    public void Load(int index)
    {
        if ((uint)index >= (uint)order.Count)
        {
            Log.Error($"There is no scene at index {index}.");
            return;
        }

        pending = order[index];
    }

    /// <summary>Loads the pending scene now, if any: destroys every object not kept across loads and builds the scene.</summary>
    internal void LoadPending()
    {
        if (pending is null)
        {
            return;
        }

        var name = pending;
        pending = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        host.Objects.DestroyForSceneLoad();
        ActiveName = name;
        using (host.DeferAwake())
        {
            try
            {
                builders[name]();
            }
            catch (Exception e)
            {
                Log.Error($"Scene \"{name}\" failed to build: {e}");
            }
        }

        Loaded?.Invoke(name);
    }
}
