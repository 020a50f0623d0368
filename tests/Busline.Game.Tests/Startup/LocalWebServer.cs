using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Busline.Game.Tests.Startup;

/// <summary>What the local server does with one request.</summary>
public enum ServerReply
{
    /// <summary>Answers 200 OK.</summary>
    Ok200,
    /// <summary>Answers 204 No Content.</summary>
    NoContent204,
    /// <summary>Answers 302 Found, pointing at "/moved" on the same server.</summary>
    Found302,
    /// <summary>Answers 500 Internal Server Error.</summary>
    Error500,
    /// <summary>Reads the request and never answers.</summary>
    Silence,
    /// <summary>Nothing listens on the port: the connection is refused.</summary>
    Refused,
}

/// <summary>
/// A tiny HTTP server on 127.0.0.1 only, answering each request with the next scripted reply (the last
/// one repeats) and recording the paths asked for. With <see cref="ServerReply.Refused"/> nothing listens.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly TcpListener? listener;
    private readonly ConcurrentQueue<ServerReply> script;
    private readonly ServerReply last;
    private readonly bool neverAnswers;
    private readonly ConcurrentQueue<string> paths = new();
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = new();

    /// <summary>Starts a server that gives these replies in turn.</summary>
    public LocalWebServer(params ServerReply[] replies)
    {
        script = new ConcurrentQueue<ServerReply>(replies);
        last = replies[^1];
        neverAnswers = replies.All(reply => reply == ServerReply.Silence);
        var port = new TcpListener(IPAddress.Loopback, 0);
        port.Start();
        Port = ((IPEndPoint)port.LocalEndpoint).Port;
        if (replies is [ServerReply.Refused])
        {
            port.Stop();
            return;
        }
        listener = port;
        _ = Serve();
    }

    /// <summary>The port on 127.0.0.1.</summary>
    public int Port { get; }

    /// <summary>The address of the probe endpoint.</summary>
    public string Address => $"http://127.0.0.1:{Port}/probe";

    /// <summary>True when every request is met with silence.</summary>
    public bool NeverAnswers => neverAnswers;

    /// <summary>The paths asked for so far, in order.</summary>
    public IReadOnlyList<string> Paths => paths.ToArray();

    /// <inheritdoc />
    public void Dispose()
    {
        stop.Cancel();
        listener?.Stop();
        lock (held) held.ForEach(client => client.Dispose());
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener!.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        var stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[1024];
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var path = request.ToString().Split(' ') is [_, var target, ..] ? target : "";
        paths.Enqueue(path);
        var reply = script.TryDequeue(out var next) ? next : last;
        if (reply == ServerReply.Silence)
        {
            lock (held) held.Add(client);
            return;
        }
        var status = reply switch
        {
            ServerReply.Ok200 => "200 OK",
            ServerReply.NoContent204 => "204 No Content",
            ServerReply.Found302 => "302 Found\r\nLocation: /moved",
            _ => "500 Internal Server Error",
        };
        var response = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(response, stop.Token);
        client.Dispose();
    }
}
