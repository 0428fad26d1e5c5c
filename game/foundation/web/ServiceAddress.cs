namespace Utilities.Common;

/// <summary>Turns a configured service host into a request address.</summary>
public static class ServiceAddress
{
    /// <summary>
    /// The base address without a trailing slash. A host written without a scheme is reached over HTTPS,
    /// so the game never talks to an outside service in the clear by accident; an explicit scheme is kept.
    /// Empty when nothing is configured.
    /// </summary>
    public static string Normalize(string? host)
    {
        if (string.IsNullOrWhiteSpace(host))
            return string.Empty;
        string h = host.Trim().TrimEnd('/');
        if (h.Contains("://", StringComparison.Ordinal))
            return h;
        return "https://" + h;
    }

    /// <summary>The address of <paramref name="path"/> on the host; empty when no host is configured.</summary>
    public static string Combine(string? host, string path)
    {
        string b = Normalize(host);
        if (b.Length == 0)
            return string.Empty;
        return b + (path.StartsWith('/') ? path : "/" + path);
    }
}
