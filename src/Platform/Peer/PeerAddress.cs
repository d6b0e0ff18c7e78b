/*
 * Parses and prints a host-and-port text. TryParse narrows it by length, colon position, host form
 * and port range, and fills the address only when all of them pass, leaving the default value
 * otherwise.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;

namespace Xenoduel.Platform;

/// <summary>A "HOST:PORT" as given to --peer: a host name or IPv4 address and a port from 1 to 65535.</summary>
public readonly partial record struct PeerAddress(string Host, int Port)
{
    public static bool TryParse(string? text, out PeerAddress address)
    {
        address = default;
        if (string.IsNullOrEmpty(text) || text.Length > 260) return false;
        int colon = text.LastIndexOf(':');
        // LastIndexOf gives -1 without a colon and 0 for an empty host. A second colon is refused
        // too, which rules out IPv6 literals.
        if (colon <= 0 || colon != text.IndexOf(':')) return false;
        string host = text[..colon], portText = text[(colon + 1)..];
        if (!HostForm().IsMatch(host) && !IPAddress.TryParse(host, out _)) return false;
        // "70000" passes the five-digit form but fails the range.
        if (!PortForm().IsMatch(portText) || !int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > 65535)
            return false;
        address = new PeerAddress(host, port);
        return true;
    }

    public override string ToString() => $"{Host}:{Port.ToString(CultureInfo.InvariantCulture)}";

    [GeneratedRegex(@"^(?=.{1,253}\z)[A-Za-z0-9]([A-Za-z0-9-]{0,61}[A-Za-z0-9])?(\.[A-Za-z0-9]([A-Za-z0-9-]{0,61}[A-Za-z0-9])?)*\z", RegexOptions.CultureInvariant)]
    private static partial Regex HostForm();

    [GeneratedRegex(@"^[0-9]{1,5}\z", RegexOptions.CultureInvariant)]
    private static partial Regex PortForm();
}
