namespace Evlin.AssetBaker;

/// <summary>
/// The files one bake makes, by path under assets/ (forward slashes), kept in memory until written. Writing also
/// leaves the list of every baked path in <see cref="ManifestPath"/>, so a later check knows which files the baker
/// owns.
/// </summary>
public sealed class AssetOutput
{
    /// <summary>The list of baked files, itself one of them.</summary>
    public const string ManifestPath = "baked-files.txt";

    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Add(string path, byte[] bytes)
    {
        lock (gate)
        {
            if (!files.TryAdd(path, bytes))
            {
                throw new InvalidOperationException($"Two assets would be written to {path}.");
            }
        }
    }

    public void AddText(string path, string text) => Add(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes every file under <paramref name="root"/>, then the manifest; files an earlier bake made that this one
    /// no longer makes are removed (files the baker does not own are never touched).
    /// </summary>
    public void WriteAll(string root)
    {
        var oldManifest = Path.Combine(root, ManifestPath);
        if (File.Exists(oldManifest))
        {
            foreach (var line in File.ReadAllLines(oldManifest))
            {
                if (line.Length > 0 && line != ManifestPath && !files.ContainsKey(line) && !line.Contains("..", StringComparison.Ordinal))
                {
                    File.Delete(Path.Combine(root, line));
                }
            }
        }

        var manifest = new System.Text.StringBuilder();
        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            manifest.Append(path).Append('\n');
        }

        manifest.Append(ManifestPath).Append('\n');
        File.WriteAllText(Path.Combine(root, ManifestPath), manifest.ToString());
    }

    /// <summary>The manifest text the bake writes.</summary>
    public string ManifestText()
    {
        var manifest = new System.Text.StringBuilder();
        foreach (var path in files.Keys)
        {
            manifest.Append(path).Append('\n');
        }

        return manifest.Append(ManifestPath).Append('\n').ToString();
    }
}
