using System.Text;

namespace Evlin.Online;

/// <summary>
/// The form the next posting request of the web manager takes: a url-encoded body built field by field, and the
/// request headers. The request takes both when it is queued, and the form is emptied for the next one.
/// </summary>
public sealed class WebRequestForm
{
    /// <summary>The url-encoded body, "key=value" pairs joined by "&amp;".</summary>
    public string body { get; private set; } = "";

    /// <summary>The request headers by name.</summary>
    public Dictionary<string, string> headers { get; private set; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Appends one field. Key and value are escaped as a url-encoded form requires, so a "+" or "=" in a Base64 value
    /// arrives as itself instead of as a space or a broken pair.
    /// </summary>
    public void AddField(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        string pair = Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value ?? "");
        body = body.Length == 0 ? pair : body + "&" + pair;
    }

    /// <summary>Adds a request header.</summary>
    /// <exception cref="ArgumentException">A header of that name is already in the form.</exception>
    public void AddHeader(string name, string value) => headers.Add(name, value);

    /// <summary>The UTF-8 bytes of <see cref="body"/>.</summary>
    public byte[] GetBodyBytes() => Encoding.UTF8.GetBytes(body);

    /// <summary>Empties the body.</summary>
    public void ClearBody() => body = "";

    /// <summary>Drops every header.</summary>
    public void ClearHeaders() => headers.Clear();

    /// <summary>The headers by name.</summary>
    public Dictionary<string, string> GetHeaders() => headers;

    /// <summary>The headers as text, one "name: value" line each.</summary>
    public string HeadersText()
    {
        var text = new StringBuilder();
        foreach (var header in headers)
        {
            text.Append(header.Key).Append(": ").Append(header.Value).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Hands the current headers over to a request as its own copy and empties the form.</summary>
    internal Dictionary<string, string> TakeHeaders()
    {
        var taken = headers;
        headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        return taken;
    }
}
