/*
 * Checks how a probe ends when there is nothing to ask, and how status codes are sorted into
 * outcomes. None of the tests needs an answer from a server: the requests end inside Send, and the
 * codes go straight to ProbeOutcome.Answered.
 */
using Busline.Engine.Network;
using Busline.Engine.Platform;

namespace Busline.Engine.Tests.Network;

public class HttpProbeTests
{
    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/hosts")]
    [InlineData("127.0.0.1")]
    [InlineData("")]
    public void An_address_that_is_not_http_or_https_ends_at_once_as_no_network(string address)
    {
        using var probe = new HttpProbe(new Reachability(forcedOffline: false), TimeSpan.FromSeconds(1));

        var request = probe.Send(address);

        // Read right after Send, without waiting: a refused address must not leave a pending
        // request or throw.
        Assert.True(request.IsDone);
        Assert.True(request.Outcome.IsNetworkError);
        Assert.Equal(0, request.Outcome.ResponseCode);
        Assert.Contains("not an http or https address", request.Outcome.Error);
    }

    [Fact]
    public void Without_a_network_nothing_is_asked_and_the_probe_ends_at_once()
    {
        using var probe = new HttpProbe(new Reachability(forcedOffline: true), TimeSpan.FromSeconds(1));

        // The address itself is valid, so the forced offline state is what ends the request.
        var request = probe.Send("http://127.0.0.1:9/");

        Assert.True(request.IsDone);
        Assert.Equal(ProbeOutcome.NoAnswer("no network"), request.Outcome);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(204, false)]
    [InlineData(302, false)]
    [InlineData(404, true)]
    [InlineData(500, true)]
    public void Answers_of_400_and_above_are_protocol_errors(int code, bool protocolError)
    {
        var outcome = ProbeOutcome.Answered(code);

        // Any answer, even 500, means the network worked, so IsNetworkError stays false and the
        // code is kept. A redirect such as 302 is no error either.
        Assert.Equal((false, protocolError, code), (outcome.IsNetworkError, outcome.IsProtocolError, outcome.ResponseCode));
    }
}
