using System.Globalization;
using System.Net;

namespace Tallyo;

/// <summary>
/// Which web addresses the game opens or fetches: https to a named host on the internet. A host given as an
/// IP address in any spelling (dotted, one decimal or hex number, IPv6), this machine ("localhost", a
/// loopback address) and addresses longer than <see cref="MaxLength"/> are refused; a host in another script
/// is written in punycode, so a look-alike of a known name shows as what it is.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>Why the address is refused, or null with <paramref name="canonical"/> set to the form to use and show.</summary>
    public static string? Check(string address, out string canonical)
    {
        canonical = "";
        if (address.Length > MaxLength) return $"it is longer than {MaxLength} characters";
        if (address.Any(char.IsControl)) return "it holds control characters";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return "it is not an https address";
        if (uri.Host.Length == 0) return "it names no host";
        if (!string.IsNullOrEmpty(uri.UserInfo)) return "it carries a user name";
        string host = uri.IdnHost.TrimEnd('.').ToLowerInvariant();
        if (IsIpLiteral(uri, host)) return "its host is an IP address, not a name";
        if (uri.IsLoopback || host == "localhost" || host.EndsWith(".localhost", StringComparison.Ordinal)) return "it points at this machine";
        canonical = $"{uri.Scheme}://{uri.IdnHost}{(uri.IsDefaultPort ? "" : ":" + uri.Port.ToString(CultureInfo.InvariantCulture))}{uri.PathAndQuery}{uri.Fragment}";
        return null;
    }

    public static bool IsAllowed(string address) => Check(address, out _) is null;

    /// <summary>
    /// An IP address however it is spelt: what the address parser took as one, and what a resolver would
    /// still read as one (a trailing dot, a last label that is a number).
    /// </summary>
    private static bool IsIpLiteral(Uri uri, string host)
    {
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6) return true;
        if (IPAddress.TryParse(host, out _)) return true;
        string last = host[(host.LastIndexOf('.') + 1)..];
        return last.Length > 0 && (last.All(char.IsAsciiDigit)
            || (last.StartsWith("0x", StringComparison.Ordinal) && last[2..].All(char.IsAsciiHexDigit)));
    }
}
