/*
 * Tests a link step by step and stops at the first failure, so the reason names that one alone;
 * the uri is set only on success, when the reason is empty.
 */
namespace Manoir.Platform.App;

/// <summary>Checks an external link before it is handed to the system: absolute https with a host, nothing else.</summary>
public static class SafeLink
{
    public static bool TryValidate(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) { reason = "the link is empty"; return false; }
        // Tested on the raw text, because Uri parsing trims outer spaces and escapes inner ones.
        if (url.Any(char.IsControl) || url.Contains(' ')) { reason = "the link holds spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) { reason = "the link is not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttps) { reason = "only https links are opened"; return false; }
        if (string.IsNullOrEmpty(parsed.Host)) { reason = "the link has no host"; return false; }
        if (!string.IsNullOrEmpty(parsed.UserInfo)) { reason = "the link carries a user name or password"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }
}
