/*
 * Plays mission 1 to its end with Arabic chosen, then checks the outcome, the language, the log
 * and the end card. The choice is stored before Start, so the mission begins in Arabic.
 */
using Vantage.Content.Tests.EndToEnd;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Languages;

public class ArabicMissionTests
{
    [Fact]
    public void A_mission_played_in_Arabic_to_its_end_shows_every_text_with_glyphs_the_font_has()
    {
        using var run = new MissionRun(1);
        PlayerPrefs.SetInt(language_changer.language_key, language_changer.arabic);
        run.Start();
        Assert.True(run.RunToEnd(), run.Describe());
        Assert.Equal("win", RunReport.outcome);
        Assert.Equal(language_changer.arabic, language_changer.language_number);
        Assert.DoesNotContain(run.host.LogLines, l => l.StartsWith("missing glyph") || l.Contains("has no text for"));
        // The end card is shown in joined Arabic letters.
        var title = run.Hud.level_success_panel.GetComponentsInChildren<Text>(true)
            .Select(t => t.text).FirstOrDefault(t => t.Any(c => c is >= '\uFE70' and <= '\uFEFF'));
        // Null here means that no text on the panel, hidden ones included, has a joined form.
        Assert.NotNull(title);
    }
}
