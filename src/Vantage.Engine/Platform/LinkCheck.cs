namespace Vantage.Engine;

/// <summary>Decides whether a text is a web link we are willing to hand to the system.</summary>
internal static class LinkCheck
{
    /// <summary>Null when <paramref name="link"/> (already trimmed) may be opened; otherwise the reason not to.</summary>
    public static string RefusalOf(string link)
    {
        if (string.IsNullOrEmpty(link)) return "empty address";
        if (HasControlCharacter(link)) return "control characters in address";
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return "not an absolute address: " + link;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return "scheme not allowed: " + uri.Scheme;
        if (uri.Host.Length == 0) return "no host in address: " + link;
        return null;
    }

    static bool HasControlCharacter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c)) return true;
        }
        return false;
    }
}
