using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Online;

/// <summary>
/// The one client of the game server: saves and loads the player's packed game state. Requests wait in a first-in,
/// first-out queue and go out one at a time through the web manager; each is a JSON object enciphered with the cloud
/// cipher and posted as the single form field "MSG", and each answer is deciphered the same way and its "result"
/// decides success (1). Every request hears its outcome exactly once, whatever happens to it.
/// </summary>
/// <remarks>
/// The game server is not part of the game: with no server address in the settings, every request fails at once
/// (nothing waits) and <see cref="HasServer"/> is false.
/// </remarks>
public sealed class CloudSaveClient
{
    /// <summary>Seconds one exchange may take before the client gives up on it.</summary>
    public const float TimeoutSeconds = 31f;

    private static readonly ConditionalWeakTable<GameHost, CloudSaveClient> Instances = new();

    private static readonly JsonWriterOptions CompactJson = new()
    {
        Indented = false,

        // Base64 members keep their "+" and "/" as they are; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The packet in flight, or none.</summary>
    public CloudPacket? m_current;

    /// <summary>The packet most recently taken from the queue.</summary>
    public CloudPacket? m_last;

    /// <summary>The waiting packets, first in, first out.</summary>
    public Queue<CloudPacket> m_queue = new();

    /// <summary>The path of each kind of request, and a flag that is only stored.</summary>
    public Dictionary<CloudPacketType, (string Path, bool Flag)> m_paths = [];

    /// <summary>The game server's base address (a setting); empty when none is set.</summary>
    public string? m_serverAddress;

    /// <summary>Sends of the packet in flight.</summary>
    public int m_sendCount;

    /// <summary>Failures in a row (set to 0 on every answer and on a reset).</summary>
    public int m_failCount;

    private WWWManager? boundManager;

    private CloudSaveClient()
    {
        RegisterPath(CloudPacketType.SaveGameData, "savegamedata", true);
        RegisterPath(CloudPacketType.LoadGameData, "loadgamedata", true);
    }

    /// <summary>The client of the running game, made on first use.</summary>
    public static CloudSaveClient Instance => Instances.GetValue(GameHost.Current, static _ => new CloudSaveClient());

    /// <summary>True when a server address is set, so requests can go out.</summary>
    public bool HasServer => !string.IsNullOrWhiteSpace(ServerAddress);

    /// <summary>True while a packet is in flight.</summary>
    public bool IsBusy => m_current is not null;

    private string ServerAddress => m_serverAddress ??= GameHost.Current.Settings?.Get(SettingKeys.ServerAddress)?.Trim() ?? "";

    /// <summary>Registers the path of a kind of request; a kind already registered keeps its path.</summary>
    public void RegisterPath(CloudPacketType type, string path, bool flag) => m_paths.TryAdd(type, (path, flag));

    /// <summary>Queues a load of the state stored for <paramref name="playerId"/>.</summary>
    public void RequestLoad(string playerId, CloudResultCallback? callback) =>
        Enqueue(CloudPacketType.LoadGameData, new OrderedDictionary<string, object?> { [ServerKeys.PlayerGameID] = playerId ?? "" }, callback);

    /// <summary>Queues a save of the packed state <paramref name="gameData"/> for <paramref name="playerId"/>.</summary>
    public void RequestSave(string playerId, string gameData, CloudResultCallback? callback) =>
        Enqueue(
            CloudPacketType.SaveGameData,
            new OrderedDictionary<string, object?> { [ServerKeys.PlayerGameID] = playerId ?? "", [ServerKeys.GameData] = gameData ?? "" },
            callback);

    /// <summary>Queues a packet; when none is in flight it goes out now.</summary>
    public void Enqueue(CloudPacketType type, OrderedDictionary<string, object?> parameters, CloudResultCallback? callback)
    {
        m_queue.Enqueue(new CloudPacket(type, parameters, callback));
        if (m_current is null)
        {
            SendNext();
        }
    }

    /// <summary>
    /// The address of a kind of request: its path as it stands when it holds a protocol, else the server address
    /// without its trailing "/", a "/", and the path without its leading "/". Empty when no server is set.
    /// </summary>
    public string BuildUrl(CloudPacketType type)
    {
        string path = m_paths.TryGetValue(type, out var entry) ? entry.Path : "";
        if (WWWManager.IsProtocolPath(path))
        {
            return path;
        }

        string server = ServerAddress;
        if (server.Length == 0)
        {
            return "";
        }

        return server.TrimEnd('/') + "/" + path.TrimStart('/');
    }

    /// <summary>Sends the next packet when none is in flight.</summary>
    public void SendNext()
    {
        if (m_current is not null || m_queue.Count == 0)
        {
            return;
        }

        m_sendCount = 0;
        m_last = m_current = m_queue.Dequeue();
        SendCurrent();
    }

    /// <summary>Posts the packet in flight.</summary>
    public void SendCurrent()
    {
        var packet = m_current;
        if (packet is null)
        {
            return;
        }

        m_sendCount++;
        string url = BuildUrl(packet.packet_type);
        string message;
        try
        {
            message = GameData.AesEncrypt(ToJson(packet.dic_params));
        }
        catch (Exception e) when (e is InvalidOperationException or CryptographicException or ArgumentException)
        {
            Log.Error($"Cloud save: the request cannot be enciphered: {e.Message}");
            url = "";
            message = "";
        }

        if (url.Length == 0)
        {
            // No server (or no cipher key): the request fails now instead of waiting for a time-out.
            AbortOnFailure();
            return;
        }

        var manager = Manager();
        var form = manager.WWWRequest;
        form.ClearBody();
        form.ClearHeaders();
        form.AddHeader("Content-Type", "application/x-www-form-urlencoded");
        form.AddField(ServerKeys.MSG, message);
        manager.LoadWWWAsync(url, true, item => OnResponse(packet, item));
    }

    /// <summary>
    /// The web manager's answer for a packet. A transfer failure ends the whole exchange; an answer that arrived is
    /// read by <see cref="Complete"/>. An answer for a packet that is no longer in flight is ignored.
    /// </summary>
    public void OnResponse(CloudPacket packet, WebRequestItem item)
    {
        if (!ReferenceEquals(packet, m_current))
        {
            return;
        }

        if (!WWWManager.IsSuccessWWWObject(item))
        {
            Log.Warning($"Cloud save: the request failed: {item.www?.Error ?? "no answer"}");
            AbortOnFailure();
            return;
        }

        m_failCount = 0;
        string body = item.www?.Text ?? "";
        string? text;
        try
        {
            text = GameData.AesDecrypt(body.Trim());
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException or InvalidOperationException)
        {
            text = null;
        }

        Complete(text is not null, text ?? "");
    }

    /// <summary>
    /// Ends the packet in flight with the answer: its code is the answer's integer "result" (0 when the answer did
    /// not arrive, is not a JSON object or has no integer "result"); its callback hears it; the next packet goes out.
    /// </summary>
    public void Complete(bool delivered, string text)
    {
        var packet = m_current;
        int code = delivered ? ReadResult(text) : 0;
        m_current = null;
        Notify(packet, code == 1, code, delivered ? text : "");
        SendNext();
    }

    /// <summary>
    /// Ends the whole exchange after a transfer failure or a time-out: every load of the web manager stops, and the
    /// packet in flight and every packet behind it hear (false, 0, "").
    /// </summary>
    /// <remarks>
    /// Every dropped packet hears its failure, not only the one in flight: a caller waiting on a queued packet (a
    /// busy flag, a loading overlay) would otherwise wait for ever.
    /// </remarks>
    public void AbortOnFailure()
    {
        boundManager?.StopAllLoadWWW();
        m_failCount = 0;
        var dropped = new List<CloudPacket>(m_queue.Count + 1);
        if (m_current is not null)
        {
            dropped.Add(m_current);
        }

        dropped.AddRange(m_queue);
        m_queue.Clear();
        m_current = null;
        foreach (var packet in dropped)
        {
            Notify(packet, false, 0, "");
        }

        // A callback may have queued a new packet while the exchange was being wound up.
        SendNext();
    }

    /// <summary>The web manager gave up on the exchange in flight.</summary>
    public void OnTimeOut(WebRequestItem item)
    {
        if (m_current is null)
        {
            return;
        }

        Log.Warning($"Cloud save: the server did not answer within {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s.");
        AbortOnFailure();
    }

    /// <summary>Writes the members as compact JSON: no white space, in their order; texts as JSON strings.</summary>
    public static string ToJson(OrderedDictionary<string, object?> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, CompactJson))
        {
            json.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case null:
                        json.WriteNull(key);
                        break;
                    case bool flag:
                        json.WriteBoolean(key, flag);
                        break;
                    case int number:
                        json.WriteNumber(key, number);
                        break;
                    case long number:
                        json.WriteNumber(key, number);
                        break;
                    case float number:
                        json.WriteNumber(key, number);
                        break;
                    case double number:
                        json.WriteNumber(key, number);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The integer "result" of an answer text; 0 when it is not a JSON object or has no integer "result".</summary>
    public static int ReadResult(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(ServerKeys.result, out var result)
                && result.ValueKind == JsonValueKind.Number
                && result.TryGetInt32(out int code))
            {
                return code;
            }
        }
        catch (JsonException)
        {
        }

        return 0;
    }

    private static void Notify(CloudPacket? packet, bool success, int code, string data)
    {
        if (packet?.callback is not { } callback)
        {
            return;
        }

        try
        {
            callback(success, code, data);
        }
        catch (Exception e)
        {
            // One failing listener must not leave the client stuck with a packet in flight.
            Log.Error($"Cloud save: a result callback failed: {e}");
        }
    }

    /// <summary>
    /// The web manager, given this client's time-out (31 s) and time-out handler the first time the client uses it
    /// (so that merely reading the settings at start makes no manager object).
    /// </summary>
    private WWWManager Manager()
    {
        var manager = WWWManager.Instance;
        if (!ReferenceEquals(manager, boundManager))
        {
            manager.timeout_time = TimeoutSeconds;
            manager.CallbackTimeOut = OnTimeOut;
            boundManager = manager;
        }

        return manager;
    }

    /// <summary>Takes the server address from the settings (the game state's start does this).</summary>
    internal void TakeServerAddress(string? address) => m_serverAddress = address?.Trim() ?? "";
}
