namespace Manoir.Game.Shell;

/// <summary>
/// Host names set aside for examples and tests, which no real site can have: the example
/// domains (example.com, .net, .org and their subdomains) and the reserved top-level names
/// .example, .test, .invalid and .localhost.
/// </summary>
public static class ReservedHost
{
    private static readonly string[] Domains = ["example.com", "example.net", "example.org"];
    private static readonly string[] TopLevel = ["example", "test", "invalid", "localhost"];

    /// <summary>Whether <paramref name="host"/> is a reserved name (any case, a final dot or not).</summary>
    public static bool Is(string host)
    {
        var h = host.TrimEnd('.').ToLowerInvariant();
        if (TopLevel.Any(t => h == t || h.EndsWith("." + t, StringComparison.Ordinal))) return true;
        return Domains.Any(d => h == d || h.EndsWith("." + d, StringComparison.Ordinal));
    }
}
