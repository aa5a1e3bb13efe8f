using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Evlin.Tests.Online;

/// <summary>How the loopback game server answers the next requests.</summary>
internal enum ServerMode
{
    /// <summary>As a working server: saves and loads, "result" 1 (2 for a load of an unknown player).</summary>
    Normal,

    /// <summary>Every request is refused with the cipher text of {"result":2}.</summary>
    ResultTwo,

    /// <summary>HTTP 500 with a short text body.</summary>
    ServerError,

    /// <summary>200 with a body that is not cipher text.</summary>
    Garbage,

    /// <summary>The request is taken and never answered.</summary>
    Silent,

    /// <summary>The next scripted bodies are sent as they are, one per request (200).</summary>
    Scripted,
}

/// <summary>
/// A small game server on 127.0.0.1 at a free port, speaking the cloud-save protocol: it reads the form field "MSG",
/// deciphers it (AES-128-CBC, key and vector the test cloud key, Base64), keeps the packed state ("GameData") by
/// "PlayerGameID" and answers with the cipher text of a JSON object holding "result" and, for a load, "GameData".
/// It also serves plain files for the web manager's tests, and can be told to answer badly.
/// </summary>
internal sealed class LoopbackCloudServer : IDisposable
{
    private readonly WebApplication app;
    private readonly byte[] key;

    public LoopbackCloudServer(string cloudKey = Core.DictionarySettings.CloudKey)
    {
        key = Encoding.UTF8.GetBytes(cloudKey);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.MapPost("/cloud/{action}", HandleCloud);
        app.MapGet("/files/{name}", HandleFile);
        app.StartAsync().GetAwaiter().GetResult();
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        BaseAddress = addresses.Addresses.First().TrimEnd('/');
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseAddress { get; }

    /// <summary>The address to give the game as its server address.</summary>
    public string CloudAddress => BaseAddress + "/cloud/";

    public volatile ServerMode Mode = ServerMode.Normal;

    /// <summary>The packed states by player id.</summary>
    public ConcurrentDictionary<string, string> Stored { get; } = new();

    /// <summary>Bodies to send in <see cref="ServerMode.Scripted"/>, one per request.</summary>
    public ConcurrentQueue<byte[]> Script { get; } = new();

    /// <summary>Every cloud request in arrival order: the action, the raw form body, "MSG" as the form reader read it, and its plain text.</summary>
    public ConcurrentQueue<(string Action, string RawBody, string Msg, string? Plain)> Received { get; } = new();

    /// <summary>Files served under "/files/{name}".</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>How many times each file was asked for.</summary>
    public ConcurrentDictionary<string, int> FileHits { get; } = new(StringComparer.Ordinal);

    /// <summary>Cloud requests answered or taken so far.</summary>
    public int RequestCount => Received.Count;

    /// <summary>The cipher of the protocol, written here independently of the game's own.</summary>
    public string Encipher(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), key, PaddingMode.PKCS7));
    }

    public string? Decipher(string cipherText)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(cipherText), key, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        using var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        app.StopAsync(stopping.Token).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
    }

    private async Task HandleCloud(HttpContext context, string action)
    {
        context.Request.EnableBuffering();
        string raw;
        using (var reader = new StreamReader(context.Request.Body, Encoding.UTF8, leaveOpen: true))
        {
            raw = await reader.ReadToEndAsync(context.RequestAborted);
        }

        context.Request.Body.Position = 0;
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        string msg = form[Evlin.Online.ServerKeys.MSG].ToString();
        string? plain = Decipher(msg);
        Received.Enqueue((action, raw, msg, plain));

        switch (Mode)
        {
            case ServerMode.Silent:
                await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
                return;
            case ServerMode.ServerError:
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("the server broke", context.RequestAborted);
                return;
            case ServerMode.Garbage:
                await context.Response.WriteAsync("<html>not cipher text</html>", context.RequestAborted);
                return;
            case ServerMode.ResultTwo:
                await context.Response.WriteAsync(Encipher("{\"result\":2}"), context.RequestAborted);
                return;
            case ServerMode.Scripted:
                byte[] body = Script.TryDequeue(out var next) ? next : [];
                await context.Response.Body.WriteAsync(body, context.RequestAborted);
                return;
        }

        await context.Response.WriteAsync(Encipher(Answer(action, plain)), context.RequestAborted);
    }

    private string Answer(string action, string? plain)
    {
        if (plain is null)
        {
            return "{\"result\":0}";
        }

        using var request = JsonDocument.Parse(plain);
        var root = request.RootElement;
        string id = root.TryGetProperty("PlayerGameID", out var pid) ? pid.GetString() ?? "" : "";
        switch (action)
        {
            case "savegamedata" when root.TryGetProperty("GameData", out var data) && id.Length > 0:
                Stored[id] = data.GetString() ?? "";
                return "{\"result\":1}";
            case "loadgamedata" when Stored.TryGetValue(id, out string? stored):
                return JsonSerializer.Serialize(new Dictionary<string, object> { ["result"] = 1, ["GameData"] = stored });
            default:
                return "{\"result\":2}";
        }
    }

    private async Task HandleFile(HttpContext context, string name)
    {
        FileHits.AddOrUpdate(name, 1, (_, n) => n + 1);
        if (!Files.TryGetValue(name, out var bytes))
        {
            context.Response.StatusCode = 404;
            return;
        }

        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
