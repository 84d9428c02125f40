using System;

namespace Engine.Device;

/// <summary>Which addresses the game may open: absolute http and https addresses with a host and no whitespace or control characters.</summary>
public static class UrlPolicy
{
    /// <summary>Longest address accepted.</summary>
    public const int MaximumLength = 2048;

    /// <summary>True when url may be opened; otherwise reason says why not.</summary>
    public static bool IsAllowed(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
        {
            reason = "the address is empty";
            return false;
        }
        if (url.Length > MaximumLength)
        {
            reason = "the address is longer than " + MaximumLength + " characters";
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c == '\u2028' || c == '\u2029')
            {
                reason = "the address contains whitespace or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            reason = "the address is not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp)
        {
            reason = "only http and https addresses are opened";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }
        uri = parsed;
        reason = string.Empty;
        return true;
    }

    /// <summary>True when url may be opened.</summary>
    public static bool IsAllowed(string? url) => IsAllowed(url, out _, out _);
}
