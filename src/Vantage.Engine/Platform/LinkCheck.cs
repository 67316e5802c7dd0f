namespace Vantage.Engine;

/// <summary>Decides whether a text is a web link we are willing to hand to the system.</summary>
internal static class LinkCheck
{
    // The game asks about the same few links each time a screen shows (the end card's offers): the verdicts are
    // kept, so a screen opening in play neither parses an address nor compiles the parser again.
    const int KeptVerdicts = 64;
    const string Openable = "";
    static readonly Dictionary<string, string> verdicts = new(StringComparer.Ordinal);

    /// <summary>Null when <paramref name="link"/> (already trimmed) may be opened; otherwise the reason not to.</summary>
    public static string RefusalOf(string link)
    {
        if (string.IsNullOrEmpty(link)) return "empty address";
        lock (verdicts)
        {
            if (verdicts.TryGetValue(link, out var known)) return known.Length == 0 ? null : known;
        }
        string verdict = Judge(link);
        lock (verdicts)
        {
            if (verdicts.Count >= KeptVerdicts) verdicts.Clear();
            verdicts[link] = verdict ?? Openable;
        }
        return verdict;
    }

    static string Judge(string link)
    {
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
