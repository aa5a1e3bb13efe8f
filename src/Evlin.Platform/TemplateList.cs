namespace Evlin.Platform;

/// <summary>
/// Object templates by resource path ("prefabs/mob00@2x", "panel/PanelMessageBox"): a builder that makes a fresh
/// object tree. Paths match without regard to case.
/// </summary>
public sealed class TemplateList
{
    private readonly Dictionary<string, (string Path, Func<SceneObject> Build)> builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly GameHost host;

    internal TemplateList(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Registers (or replaces) the builder of a template.</summary>
    public void Register(string path, Func<SceneObject> builder) => builders[path] = (path, builder);

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>
    /// Makes a new object from the template, named after the template's last path part with "(Clone)", optionally
    /// under <paramref name="parent"/>. Components wake once the whole tree is built. A missing template gives null.
    /// </summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var template))
        {
            return null;
        }

        SceneObject made;
        using (host.DeferAwake())
        {
            made = template.Build();
            made.Name = CloneName(template.Path);
            if (parent is not null)
            {
                made.Transform.SetParent(parent, worldPositionStays: false);
            }
        }

        return made;
    }

    /// <summary>The name an instance of the template gets: "mob00@2x(Clone)" for "prefabs/mob00@2x".</summary>
    public static string CloneName(string path)
    {
        int slash = path.LastIndexOf('/');
        return string.Concat(path.AsSpan(slash + 1), "(Clone)");
    }
}
