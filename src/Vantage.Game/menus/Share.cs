using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Shares the game. On Android the system share sheet opens (the screen turns to portrait for it and back). A
/// desktop has no share sheet: the recommendation with the store link goes to the clipboard and a short notice
/// says so.
/// </summary>
public class Share : Behaviour
{
    public const string share_title = "Torvalen";
    public const string share_subject = "Real awesome game";
    public const string share_text = "Try this game as a challenge ";
    public const string copied_text = "Copied to the clipboard: paste it to a friend.";
    const float notice_seconds = 2.5f;

    /// <summary>The share sheet of the platform, when it has one (installed by the Android host).</summary>
    public static ISharePlugin plugin;

    /// <summary>The "copied" notice shown on the desktop; optional.</summary>
    public GameObject copied_notice;
    public Text copied_notice_text;

    Coroutine sharing;
    float notice_left;

    static Share() => Runtime.OnReset(() => plugin = null);

    protected internal override void Start()
    {
        if (Application.platform == RuntimePlatform.Android)
            Log.Line(plugin != null ? "sharePluginClass is not null" : "sharePluginClass is null");
        copied_notice?.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (sharing != null) StopCoroutine(sharing);
    }

    /// <summary>Shares the game the way this platform can; true when something was shared or copied.</summary>
    public bool share_game()
    {
        if (Application.platform == RuntimePlatform.Android)
        {
            if (sharing != null) StopCoroutine(sharing);
            sharing = StartCoroutine(share_in_portrait());
            return true;
        }
        if (Application.platform == RuntimePlatform.IPhonePlayer) return false;
        copy_to_clipboard();
        return true;
    }

    IEnumerator share_in_portrait()
    {
        yield return null;
        Screen.orientation = ScreenOrientation.Portrait;
        CallShare();
        for (int i = 0; i < 3; i++) yield return null;
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        sharing = null;
    }

    public void CallShare() => CallShare(share_title, share_subject, share_text + links.rate_us_link);

    public void CallShare(string handline, string subject, string text)
    {
        Log.Line("share call start");
        plugin?.share(handline, subject, text);
        Log.Line("share call end");
    }

    void copy_to_clipboard()
    {
        Application.CopyToClipboard(share_text + links.rate_us_link);
        if (copied_notice == null) return;
        if (copied_notice_text != null) copied_notice_text.text = language_changer.translate(copied_text);
        copied_notice.SetActive(true);
        notice_left = notice_seconds;
    }

    // Real time: the notice also goes away over a paused screen.
    protected internal override void Update()
    {
        if (notice_left <= 0f) return;
        notice_left -= Time.unscaledDeltaTime;
        if (notice_left <= 0f) copied_notice?.SetActive(false);
    }
}
