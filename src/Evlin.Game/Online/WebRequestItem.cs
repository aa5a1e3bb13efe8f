using Evlin.Platform.Rendering;
using Evlin.Platform.Services;

namespace Evlin.Online;

/// <summary>
/// One request of the web manager: where it goes, its cache key, what to do with the answer, its priority, and once
/// it runs, its transfer.
/// </summary>
public sealed class WebRequestItem
{
    /// <summary>Makes a request that has no transfer yet.</summary>
    public WebRequestItem(string wwwPath, string privateKey, WebRequestCallback? onCallback, bool isSaveFile, bool isMemory, bool isRequest, int priority)
    {
        this.wwwPath = wwwPath ?? "";
        this.privateKey = privateKey ?? "";
        this.onCallback = onCallback;
        this.isSaveFile = isSaveFile;
        this.isMemory = isMemory;
        this.isRequest = isRequest;
        this.priority = priority;
    }

    /// <summary>The HTTP transfer; none until the request's load task creates it.</summary>
    public HttpTransfer? www { get; set; }

    /// <summary>The path or address the caller gave.</summary>
    public string wwwPath { get; set; }

    /// <summary>The cache key.</summary>
    public string privateKey { get; set; }

    /// <summary>Called once the request has finished; none: the request is never delivered.</summary>
    public WebRequestCallback? onCallback { get; set; }

    /// <summary>A successful answer is written to the file cache.</summary>
    public bool isSaveFile { get; set; }

    /// <summary>A successful request is kept in the memory cache.</summary>
    public bool isMemory { get; set; }

    /// <summary>Sent as a form post of <see cref="postData"/> with <see cref="headers"/>.</summary>
    public bool isRequest { get; set; }

    /// <summary>The form body of a posting request.</summary>
    public byte[] postData { get; set; } = [];

    /// <summary>The request headers of a posting request.</summary>
    public Dictionary<string, string> headers { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Larger runs earlier.</summary>
    public int priority { get; set; }

    /// <summary>Set when the request was stopped; a cancelled request is never delivered.</summary>
    public bool isCancelled { get; set; }

    /// <summary>The downloaded bytes as a picture (PNG), or none when there are none or they are not a picture.</summary>
    public Texture? texture
    {
        get
        {
            var transfer = www;
            if (transfer is null || !transfer.IsDone || transfer.Error is not null || transfer.Bytes.Length == 0)
            {
                return null;
            }

            try
            {
                var (width, height, pixels) = PngCodec.Decode(transfer.Bytes);
                return new Texture(width, height, pixels, privateKey);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or NotSupportedException or ArgumentException or IndexOutOfRangeException)
            {
                return null;
            }
        }
    }

    public override string ToString() => $"{privateKey} ({wwwPath})";
}
