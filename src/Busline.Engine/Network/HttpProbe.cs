using System.Net;
using Busline.Engine.Platform;

namespace Busline.Engine.Network;

/// <summary>
/// A plain HTTP GET to ask whether an endpoint answers: no body, no redirects followed, no proxy, short
/// timeouts. The request runs on a worker thread; <see cref="Send"/> returns at once.
/// </summary>
public sealed class HttpProbe : IDisposable
{
    private readonly HttpClient client;
    private readonly Reachability network;
    private readonly TimeSpan timeout;

    /// <summary>Creates a probe that gives up after <paramref name="timeout"/> and asks nothing while <paramref name="network"/> reports no network.</summary>
    public HttpProbe(Reachability network, TimeSpan timeout)
    {
        this.network = network;
        this.timeout = timeout;
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = false,
            UseCookies = false,
            ConnectTimeout = timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(1),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Starts a GET of the address; the request ends on a worker thread.</summary>
    public ProbeRequest Send(string address)
    {
        var request = new ProbeRequest(address);
        if (network.Current == NetworkReachability.NotReachable)
        {
            request.Finish(ProbeOutcome.NoAnswer("no network"));
        }
        else if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(ProbeOutcome.NoAnswer($"'{address}' is not an http or https address"));
        }
        else
        {
            _ = Run(uri, request);
        }
        return request;
    }

    /// <inheritdoc />
    public void Dispose() => client.Dispose();

    private async Task Run(Uri uri, ProbeRequest request)
    {
        using var expiry = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri) { Version = HttpVersion.Version11 };
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, expiry.Token).ConfigureAwait(false);
            request.Finish(ProbeOutcome.Answered((int)response.StatusCode));
        }
        catch (OperationCanceledException)
        {
            request.Finish(ProbeOutcome.NoAnswer($"no answer within {timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception error)
        {
            // Refused, reset, unknown host or anything else: the request must still end.
            request.Finish(ProbeOutcome.NoAnswer(error.Message));
        }
    }
}
