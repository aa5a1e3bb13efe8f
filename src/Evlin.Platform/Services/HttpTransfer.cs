using System.Globalization;
using System.Net;
using System.Text;

namespace Evlin.Platform.Services;

/// <summary>
/// One HTTP transfer (a GET, or a POST of a form), run on the thread pool and polled by the game's frame:
/// <see cref="IsDone"/>, <see cref="Progress"/>, <see cref="Error"/>, then <see cref="Bytes"/> or <see cref="Text"/>.
/// "file:///" addresses read a local file the same way (the download cache hands back such addresses).
/// A transfer never throws at the frame: every failure, an answer other than 2xx included, ends it with an
/// error text. The frame decides how long to wait and calls <see cref="Abort"/>; the shared client only gives
/// up after five minutes.
/// </summary>
public sealed class HttpTransfer : IDisposable
{
    /// <summary>The error text of a transfer that was aborted before it finished.</summary>
    public const string AbortedError = "Aborted";

    private const string FormContentType = "application/x-www-form-urlencoded";

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(30),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = TimeSpan.FromMinutes(5),
    };

    private readonly CancellationTokenSource cancellation = new();

    // Published once by whoever finishes first (the worker or Abort); the frame reads it.
    private Outcome? outcome;
    private float progress;
    private string? text;

    private HttpTransfer(string url)
    {
        Url = url;
    }

    /// <summary>The address this transfer reads or posts to.</summary>
    public string Url { get; }

    /// <summary>True once the transfer has finished, failed or been aborted.</summary>
    public bool IsDone => Volatile.Read(ref outcome) is not null;

    /// <summary>From 0 to 1: the share of the answer received when its length is known; 1 once done.</summary>
    public float Progress => IsDone ? 1f : Volatile.Read(ref progress);

    /// <summary>Null while running and after success; otherwise what went wrong ("404 Not Found", "Aborted", ...).</summary>
    public string? Error => Volatile.Read(ref outcome)?.Error;

    /// <summary>The answer's bytes once done (also for an error answer that had a body); empty before.</summary>
    public byte[] Bytes => Volatile.Read(ref outcome)?.Bytes ?? [];

    /// <summary>The answer as UTF-8 text (a leading byte-order mark dropped); empty before the transfer is done.</summary>
    public string Text
    {
        get
        {
            var done = Volatile.Read(ref outcome);
            if (done is null)
            {
                return "";
            }

            return text ??= DecodeText(done.Bytes);
        }
    }

    /// <summary>Starts reading <paramref name="url"/> (http, https or file).</summary>
    public static HttpTransfer Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var transfer = new HttpTransfer(url);
        if (TryLocalPath(url, out var path))
        {
            transfer.Run(token => ReadFileAsync(path, token));
        }
        else if (transfer.TryWebAddress(out var uri))
        {
            transfer.Run(token => transfer.SendAsync(new HttpRequestMessage(HttpMethod.Get, uri), token));
        }

        return transfer;
    }

    /// <summary>
    /// Starts posting <paramref name="fields"/> as a url-encoded form, with <paramref name="headers"/>
    /// (a "Content-Type" among them replaces the form's own).
    /// </summary>
    public static HttpTransfer PostForm(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Post(url, new FormUrlEncodedContent(fields), headers);
    }

    /// <summary>
    /// Starts posting <paramref name="body"/> exactly as given, with <paramref name="headers"/>; the content type is
    /// a url-encoded form unless the headers name another.
    /// </summary>
    public static HttpTransfer Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", FormContentType);
        return Post(url, content, headers);
    }

    /// <summary>Stops the transfer; when it had not finished it ends now with the error <see cref="AbortedError"/>.</summary>
    public void Abort()
    {
        if (Publish(new Outcome([], AbortedError)))
        {
            cancellation.Cancel();
        }
    }

    /// <summary>Aborts the transfer when it still runs. What it received stays readable.</summary>
    public void Dispose() => Abort();

    private static HttpTransfer Post(string url, HttpContent content, IReadOnlyDictionary<string, string>? headers)
    {
        ArgumentNullException.ThrowIfNull(url);
        var transfer = new HttpTransfer(url);
        if (!transfer.TryWebAddress(out var uri))
        {
            content.Dispose();
            return transfer;
        }

        var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
        if (headers is not null)
        {
            foreach (var header in headers)
            {
                if (!AddHeader(request, header.Key, header.Value))
                {
                    request.Dispose();
                    transfer.Publish(new Outcome([], $"The header \"{header.Key}\" cannot be sent."));
                    return transfer;
                }
            }
        }

        transfer.Run(token => transfer.SendAsync(request, token));
        return transfer;
    }

    private static bool AddHeader(HttpRequestMessage request, string name, string value)
    {
        // Line breaks would let a value start a header or a body of its own.
        if (value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            return false;
        }

        if (request.Headers.TryAddWithoutValidation(name, value))
        {
            return true;
        }

        // Content-Type, Content-Length and the like belong to the body.
        var content = request.Content!.Headers;
        content.Remove(name);
        return content.TryAddWithoutValidation(name, value);
    }

    private bool TryWebAddress(out Uri uri)
    {
        if (Uri.TryCreate(Url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return true;
        }

        Publish(new Outcome([], "Unsupported address: only http, https and file addresses can be read."));
        return false;
    }

    private void Run(Func<CancellationToken, Task<Outcome>> work)
    {
        var token = cancellation.Token;
        _ = Task.Run(async () =>
        {
            Outcome result;
            try
            {
                result = await work(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (TaskCanceledException)
            {
                result = new Outcome([], "The request timed out.");
            }
            catch (Exception exception)
            {
                // Every failure ends the transfer with a text; the frame never sees an exception.
                result = new Outcome([], exception.InnerException is { } inner ? $"{exception.Message} ({inner.Message})" : exception.Message);
            }

            Publish(result);
        });
    }

    private async Task<Outcome> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        using (request)
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var length = response.Content.Headers.ContentLength;
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var received = length is > 0 and < int.MaxValue ? new MemoryStream((int)length) : new MemoryStream();
            var chunk = new byte[16 * 1024];
            int count;
            while ((count = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                received.Write(chunk, 0, count);
                if (length is > 0)
                {
                    Volatile.Write(ref progress, (float)Math.Min(1.0, received.Length / (double)length.Value));
                }
            }

            var error = response.IsSuccessStatusCode
                ? null
                : string.Create(CultureInfo.InvariantCulture, $"{(int)response.StatusCode} {response.ReasonPhrase}").TrimEnd();
            return new Outcome(received.ToArray(), error);
        }
    }

    private static async Task<Outcome> ReadFileAsync(string path, CancellationToken token)
    {
        if (!File.Exists(path))
        {
            return new Outcome([], $"Cannot read {path}: the file does not exist.");
        }

        return new Outcome(await File.ReadAllBytesAsync(path, token).ConfigureAwait(false), null);
    }

    /// <summary>
    /// The file a "file://" address names. The download cache writes "file:///" before an absolute path, so
    /// any number of leading slashes means the root; a name that only exists unescaped ("%20") is read unescaped.
    /// </summary>
    private static bool TryLocalPath(string url, out string path)
    {
        const string Prefix = "file://";
        if (!url.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            path = "";
            return false;
        }

        path = "/" + url[Prefix.Length..].TrimStart('/');
        if (!File.Exists(path) && path.Contains('%'))
        {
            var unescaped = Uri.UnescapeDataString(path);
            if (File.Exists(unescaped))
            {
                path = unescaped;
            }
        }

        return true;
    }

    private bool Publish(Outcome result) => Interlocked.CompareExchange(ref outcome, result, null) is null;

    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private sealed record Outcome(byte[] Bytes, string? Error);
}
