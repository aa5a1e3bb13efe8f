using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;

namespace Evlin.Platform;

/// <summary>
/// The game's files under assets/, found by path without regard to case and with or without the extension
/// ("Data/tLoading" finds assets/data/tLoading.png). Missing files give null. Textures and clips are loaded once
/// and shared.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".csv", ".xml", ".json", ".bytes", ".fnt", ""];
    private static readonly string[] TextureExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    private readonly Dictionary<string, List<string>> byStem = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Indexes the files under <paramref name="root"/> (a missing folder gives an empty store).</summary>
    public ResourceStore(string root)
    {
        Root = root;
        if (!Directory.Exists(root))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var extension = Path.GetExtension(relative);
            var stem = extension.Length > 0 ? relative[..^extension.Length] : relative;
            if (!byStem.TryGetValue(stem, out var list))
            {
                byStem[stem] = list = [];
            }

            list.Add(file);
        }
    }

    /// <summary>The folder the game's files live in.</summary>
    public string Root { get; }

    /// <summary>The assets/ folder next to the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public bool Exists(string path) => FindFile(path, []) is not null;

    /// <summary>The full path of the file for a resource path, preferring the given extensions, or null.</summary>
    public string? FindFile(string path, string[] preferredExtensions)
    {
        path = path.Replace('\\', '/').TrimStart('/');
        var extension = Path.GetExtension(path);
        if (extension.Length > 0 && byStem.TryGetValue(path[..^extension.Length], out var exact))
        {
            foreach (var file in exact)
            {
                if (file.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }

        if (!byStem.TryGetValue(path, out var files))
        {
            return null;
        }

        foreach (var wanted in preferredExtensions)
        {
            foreach (var file in files)
            {
                if (string.Equals(Path.GetExtension(file), wanted, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }

        return preferredExtensions.Length == 0 ? files[0] : null;
    }

    /// <summary>The text of a resource (UTF-8), or null when missing.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions) ?? FindFile(path, []);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The bytes of a resource, or null when missing.</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = FindFile(path, TextExtensions) ?? FindFile(path, []);
        return file is null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The texture of a PNG resource, loaded once; null when missing or unreadable (logged).</summary>
    public Texture? LoadTexture(string path)
    {
        var file = FindFile(path, TextureExtensions);
        if (file is null)
        {
            return null;
        }

        if (textures.TryGetValue(file, out var cached))
        {
            return cached;
        }

        try
        {
            // A file too large to be a picture of the game is refused before it is read into memory.
            long size = new FileInfo(file).Length;
            if (size > PngCodec.MaxFileBytes)
            {
                throw new InvalidDataException($"the file is {size} bytes, more than any picture of the game");
            }

            var (width, height, pixels) = PngCodec.Decode(File.ReadAllBytes(file));
            var texture = new Texture(width, height, pixels, Path.GetFileNameWithoutExtension(file));
            textures[file] = texture;
            return texture;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"Texture {path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The clip of a WAV or OGG resource, loaded once; null when missing.</summary>
    public AudioClip? LoadAudioClip(string path)
    {
        var file = FindFile(path, AudioExtensions);
        if (file is null)
        {
            return null;
        }

        if (clips.TryGetValue(file, out var cached))
        {
            return cached;
        }

        var data = File.ReadAllBytes(file);
        var format = Path.GetExtension(file).TrimStart('.').ToLowerInvariant();
        var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), format == "wav" ? AudioClip.ReadWavLength(data) : 0, data, format);
        clips[file] = clip;
        return clip;
    }

    /// <summary>Lets go of loaded assets nothing uses. Loaded textures and clips stay shared while the game runs.</summary>
    public void UnloadUnusedAssets()
    {
    }
}
