/*
 * Turns a listen URL into scheme, host, IP and port, and judges whether the service may listen
 * there. TryParse checks only the form of the text; Problem applies the rules on plain HTTP and
 * certificates, so an address that parsed can still be refused. SchoolServer.Build asks Problem
 * about each address before it configures Kestrel.
 */
using System.Globalization;
using System.Net;

namespace Zuvi.SchoolService.Hosting;

/// <summary>
/// Where Kestrel listens, from a URL such as "https://*:175" or "http://127.0.0.1:8175". Plain HTTP is allowed
/// on loopback only: passwords travel in the login's query string.
/// </summary>
internal sealed record ListenAddress(bool Https, string Host, IPAddress? Ip, int Port)
{
    public const string AnyHost = "*";
    public const string LocalHost = "localhost";

    public static ListenAddress Loopback(int port) => new(false, "127.0.0.1", IPAddress.Loopback, port);

    /// <summary>
    /// The name localhost carries no Ip and is matched by its text, which TryParse stores in lower
    /// case. "*" is not loopback.
    /// </summary>
    public bool IsLoopback => Host == LocalHost || (Ip is not null && IPAddress.IsLoopback(Ip));

    /// <summary>Why the service may not listen here, or null when it may.</summary>
    public string? Problem(bool haveCertificate)
    {
        if (!Https && !IsLoopback)
            return $"plain HTTP is allowed on loopback only, not on {Host}; use https:// with --cert";
        if (Https && !haveCertificate) return "https:// needs a certificate (--cert)";
        return null;
    }

    public static bool TryParse(string url, out ListenAddress address, out string error)
    {
        // The early returns need both out values set; after false, address is only a placeholder.
        address = Loopback(0);
        error = $"'{url}' is not a listen address (http[s]://HOST:PORT with HOST an IP address, localhost or *)";
        bool https;
        string rest;
        if (url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) (https, rest) = (true, url[8..]);
        else if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) (https, rest) = (false, url[7..]);
        else return false;
        rest = rest.TrimEnd('/');
        if (rest.Contains('/')) return false;

        string host, portText;
        if (rest.StartsWith('['))
        {
            // Brackets keep the colons of IPv6 apart from the port's: [::1]:8175 gives ::1 and
            // 8175.
            int close = rest.IndexOf(']');
            if (close < 0) return false;
            host = rest[1..close];
            string after = rest[(close + 1)..];
            if (after.Length > 0 && after[0] != ':') return false;
            portText = after.Length > 0 ? after[1..] : "";
        }
        else
        {
            int colon = rest.LastIndexOf(':');
            // Two colons without brackets are ambiguous: in ::1:8175 the end could be address or
            // port.
            if (rest.IndexOf(':') != colon) return false;
            (host, portText) = colon < 0 ? (rest, "") : (rest[..colon], rest[(colon + 1)..]);
        }

        int port = https ? 443 : 80;
        // NumberStyles.None refuses signs and spaces. An absent port keeps the scheme's default,
        // and 0 passes.
        if (portText.Length > 0 && (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535))
            return false;

        if (host is AnyHost or "+") address = new ListenAddress(https, AnyHost, null, port);
        else if (host.Equals(LocalHost, StringComparison.OrdinalIgnoreCase)) address = new ListenAddress(https, LocalHost, null, port);
        else if (IPAddress.TryParse(host, out var ip)) address = new ListenAddress(https, ip.ToString(), ip, port);
        else return false;
        error = "";
        return true;
    }
}
