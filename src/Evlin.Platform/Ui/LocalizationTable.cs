namespace Evlin.Platform.Ui;

/// <summary>
/// Texts of the interface by key ("eErrorCode_NetworkDisable", "CloudLoadFail"), read from a text of
/// "key=value" lines: the first "=" splits a line, spaces around the key are dropped, "\n" in a value stands for a
/// new line, and blank lines and lines starting with "#" or "//" are skipped. Line ends may be LF or CRLF.
/// </summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>Number of keys.</summary>
    public int Count => texts.Count;

    /// <summary>True once a table text has been loaded (even an empty one); false after loading none.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Replaces the table by the keys of <paramref name="text"/>; none leaves the table empty.</summary>
    public void Load(string? text)
    {
        texts.Clear();
        IsLoaded = text is not null;
        if (text is null)
        {
            return;
        }

        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            ReadLine(text.AsSpan(start, end - start));
            start = end + 1;
        }
    }

    /// <summary>The text of a key; a missing key gives the key itself, so a forgotten entry still shows something.</summary>
    public string Get(string key) => texts.TryGetValue(key, out var value) ? value : key;

    public bool Exists(string key) => texts.ContainsKey(key);

    /// <summary>Adds or replaces one key.</summary>
    public void Set(string key, string value) => texts[key] = value;

    private void ReadLine(ReadOnlySpan<char> line)
    {
        line = line.TrimEnd('\r');
        var trimmed = line.TrimStart();
        if (trimmed.IsEmpty || trimmed[0] == '#' || trimmed.StartsWith("//"))
        {
            return;
        }

        int equals = line.IndexOf('=');
        if (equals <= 0)
        {
            return;
        }

        var key = line[..equals].Trim();
        if (key.IsEmpty)
        {
            return;
        }

        texts[key.ToString()] = line[(equals + 1)..].ToString().Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
