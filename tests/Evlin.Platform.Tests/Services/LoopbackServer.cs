using System.Net;
using System.Net.Sockets;

namespace Evlin.Platform.Tests.Services;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port for transfer tests: answers up to a bounded number of
/// requests with the given handler, and stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener;

    public LoopbackServer(Func<HttpListenerContext, Task> handler, int maxRequests = 8)
    {
        listener = StartOnFreePort(out var port);
        Address = $"http://127.0.0.1:{port}/";
        _ = Task.Run(async () =>
        {
            for (var served = 0; served < maxRequests; served++)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                _ = Task.Run(async () =>
                {
                    try
                    {
                        await handler(context);
                        context.Response.Close();
                    }
                    catch (Exception exception) when (exception is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
                    {
                        // The client went away (an aborted transfer) or the server stopped.
                    }
                });
            }
        });
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string Address { get; }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }

    /// <summary>A port nobody listens on (for refused connections).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static HttpListener StartOnFreePort(out int port)
    {
        for (var attempt = 0; ; attempt++)
        {
            port = FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return candidate;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Taken between the probe and the start: try another.
                candidate.Close();
            }
        }
    }
}
