/*
 * Checks which addresses Application.OpenURL hands to a launcher, what it logs when it refuses
 * one, and what command the system launcher builds. The constructor installs a launcher that only
 * records, so OpenURL starts no program here, and captures the log. Application and Log hold
 * static state, so Dispose ends the capture and resets; xUnit makes a new instance for each case,
 * which gives each an empty list.
 */
namespace Vantage.Engine.Tests.Platform;

public class ApplicationLinkTests : IDisposable
{
    readonly List<(string fileName, string[] args)> launched = new();

    public ApplicationLinkTests()
    {
        Application.ResetToDefaults();
        // Set after the reset so that it is in place whatever the reset restores.
        Application.LinkLauncher = (fileName, args) => launched.Add((fileName, args.ToArray()));
        Log.BeginCapture();
    }

    public void Dispose()
    {
        Log.EndCapture();
        Application.ResetToDefaults();
    }

    [Theory]
    [InlineData("javascript:alert(1)", "scheme not allowed: javascript")]
    [InlineData("file:///etc/passwd", "scheme not allowed: file")]
    [InlineData("mailto:someone@example.com", "scheme not allowed: mailto")]
    [InlineData("", "empty address")]
    [InlineData("   ", "empty address")]
    [InlineData(null, "empty address")]
    [InlineData("store/page.html", "not an absolute address: store/page.html")]
    [InlineData("https://example.com/a\nb", "control characters in address")]
    [InlineData("https://example.com/\u0007", "control characters in address")]
    public void Refused_links_are_logged_and_never_launched(string url, string reason)
    {
        Application.OpenURL(url);

        // A refusal shows up in the log alone: neither the launcher nor the OpenedLinks list sees
        // the address.
        Assert.Empty(launched);
        Assert.Empty(Application.OpenedLinks);
        Assert.Contains("refused to open link: " + reason, Log.Captured);
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("http://x/;rm -rf ~")]
    [InlineData("https://x/a|b")]
    [InlineData("https://x/$(touch /tmp/owned)`id`")]
    [InlineData("https://x/\"quoted\" 'and' & more")]
    public void Accepted_links_reach_the_opener_as_one_untouched_argument(string url)
    {
        Application.OpenURL(url);

        var (fileName, args) = Assert.Single(launched);
        Assert.DoesNotContain(fileName, new[] { "sh", "bash", "/bin/sh", "cmd", "cmd.exe", "powershell" });
        // The address is the last argument and is compared whole, so quoting, splitting or
        // escaping it would fail; Windows has one argument before it.
        Assert.Equal(url, args[^1]);
        Assert.Equal(OperatingSystem.IsWindows() ? 2 : 1, args.Length);
        Assert.Equal(new[] { url }, Application.OpenedLinks);
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void A_link_asked_about_again_gets_the_same_answer_after_many_others()
    {
        string[] links = { "https://example.com/store", "javascript:alert(1)", "store/page.html" };
        bool[] first = links.Select(Application.IsOpenableLink).ToArray();
        // Two hundred other addresses are asked about in between, so an answer that was kept and
        // then dropped has to come out the same when worked out again.
        for (int i = 0; i < 200; i++) Application.IsOpenableLink(i % 2 == 0 ? $"https://example.com/{i}" : $"ftp://example.com/{i}");

        Assert.Equal(new[] { true, false, false }, first);
        Assert.Equal(first, links.Select(Application.IsOpenableLink).ToArray());
        Assert.True(Application.IsOpenableLink("https://example.com/198"));
        Assert.False(Application.IsOpenableLink("ftp://example.com/199"));
    }

    [Fact]
    public void A_link_with_a_trailing_line_break_opens_without_it()
    {
        // Surrounding white space is trimmed before the check, unlike a line break inside an
        // address, which is refused.
        Application.OpenURL("  https://example.com/store\r\n");

        Assert.Equal("https://example.com/store", Assert.Single(launched).args[^1]);
    }

    [Fact]
    public void The_system_opener_runs_without_a_shell()
    {
        var (fileName, args) = SystemLinkLauncher.CommandFor("http://x/;rm -rf ~");

        var info = SystemLinkLauncher.StartInfo(fileName, args);

        Assert.False(info.UseShellExecute);
        // Arguments is a single string that would be split again, so it stays empty and the
        // address travels in ArgumentList as one item.
        Assert.Equal("", info.Arguments);
        Assert.Equal(args, info.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Fact]
    public void A_failing_launcher_is_logged_and_does_not_escape()
    {
        Application.LinkLauncher = (_, _) => throw new InvalidOperationException("no opener");

        // The launcher's exception must end in the log; if it escaped, this call would fail the
        // test.
        Application.OpenURL("https://example.com/");

        Assert.Contains("could not open link: no opener", Log.Captured);
    }
}
