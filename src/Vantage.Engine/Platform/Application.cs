namespace Vantage.Engine;

/// <summary>Process-wide facts about the running game and its requests to the system (links, quitting).</summary>
public static class Application
{
    public const string DefaultLanguage = "English";

    static readonly List<string> openedLinks = new();

    public static RuntimePlatform platform { get; set; } = RuntimePlatform.Desktop;
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Recorded for the host; -1 means the host's own pace.</summary>
    public static int targetFrameRate { get; set; } = -1;
    public static string systemLanguage { get; set; } = DefaultLanguage;

    /// <summary>When false, every <see cref="HttpGet"/> fails at once with "no internet connection".</summary>
    public static bool internetReachable { get; set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host loop ends when it sees it.</summary>
    public static bool quitRequested { get; private set; }
    public static event Action quitting;

    /// <summary>Starts the opener for a link; tests replace it so nothing is launched.</summary>
    public static Action<string, IReadOnlyList<string>> LinkLauncher = SystemLinkLauncher.Launch;

    /// <summary>Puts text on the system clipboard; the desktop host installs its own, headless runs keep it here.</summary>
    public static Action<string> ClipboardWriter;

    /// <summary>What was last copied through <see cref="CopyToClipboard"/>.</summary>
    public static string clipboardText { get; private set; } = "";

    public static void CopyToClipboard(string text)
    {
        clipboardText = text ?? "";
        try
        {
            ClipboardWriter?.Invoke(clipboardText);
        }
        catch (Exception e)
        {
            Log.Line("could not copy to the clipboard: " + e.Message);
        }
    }

    /// <summary>True when <see cref="OpenURL"/> would accept the address (an absolute http or https link).</summary>
    public static bool IsOpenableLink(string url) => LinkCheck.RefusalOf(url?.Trim()) == null;

    /// <summary>Every link accepted by <see cref="OpenURL"/>, in order.</summary>
    public static IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>
    /// Opens an absolute http or https link in the system browser or store app. Anything else is refused with a
    /// log line. Surrounding white space is dropped: remote link pages often end in a line break.
    /// </summary>
    public static void OpenURL(string url)
    {
        string link = url?.Trim();
        string refusal = LinkCheck.RefusalOf(link);
        if (refusal != null)
        {
            Log.Line("refused to open link: " + refusal);
            return;
        }
        openedLinks.Add(link);
        var (fileName, args) = SystemLinkLauncher.CommandFor(link);
        try
        {
            LinkLauncher?.Invoke(fileName, args);
        }
        catch (Exception e)
        {
            Log.Line("could not open link: " + e.Message);
        }
    }

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>Back to a fresh process's values (hosts between runs, tests between cases).</summary>
    public static void ResetToDefaults()
    {
        platform = RuntimePlatform.Desktop;
        targetFrameRate = -1;
        systemLanguage = DefaultLanguage;
        internetReachable = true;
        quitRequested = false;
        quitting = null;
        LinkLauncher = SystemLinkLauncher.Launch;
        ClipboardWriter = null;
        clipboardText = "";
        openedLinks.Clear();
        Screen.ResetToDefaults();
        HttpGet.Responder = null;
    }
}
