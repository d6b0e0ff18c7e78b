/*
 * Tests that PeerAddress.TryParse reads a "host:port" text and refuses anything else by returning
 * false, even for null.
 */
using Xunit;

namespace Xenoduel.Platform.Tests;

public sealed class PeerAddressTests
{
    /// <summary>
    /// Ports 1 and 65535 are the ends of the accepted range.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:47820", "127.0.0.1", 47820)]
    [InlineData("desk-pc:1", "desk-pc", 1)]
    [InlineData("game.lan.example:65535", "game.lan.example", 65535)]
    public void HostAndPortAreRead(string text, string host, int port)
    {
        Assert.True(PeerAddress.TryParse(text, out var address));
        Assert.Equal(new PeerAddress(host, port), address);
    }

    /// <summary>
    /// The port must be plain digits: "+80" and "80 " are refused, although int.Parse would by
    /// default take both.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("127.0.0.1")]
    [InlineData(":47820")]
    [InlineData("host:")]
    [InlineData("host:0")]
    [InlineData("host:65536")]
    [InlineData("host:+80")]
    [InlineData("host:80 ")]
    [InlineData("ho st:80")]
    [InlineData("-host:80")]
    [InlineData("host;rm -rf:80")]
    [InlineData("::1:80")]
    public void AnythingElseIsRefused(string? text)
    {
        Assert.False(PeerAddress.TryParse(text, out _));
    }
}
