/*
 * Checks that a radio line shows its caption while it sounds, then fades and clears. The
 * constructor sets up a sound player and a radio_caption that turns clip names into text, and
 * records each caption_changed event in order. The tests never connect the two objects, so the
 * caption has to pick up the sounds by itself.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

public class radio_caption_tests : IDisposable
{
    readonly AudioTestRig rig = new();
    readonly interactive_sound_player director;
    readonly radio_caption subtitles;
    readonly Text label;
    readonly List<string> changes = new();

    public radio_caption_tests()
    {
        director = AudioTestRig.Make<interactive_sound_player>("radio");
        director.wave_sounds = new[] { new AudioClip("incoming", 2f) };
        // Has no entry in the lookup below, so it serves as the sound without a caption.
        director.fire_sound = new AudioClip("gunfire", 0.5f);
        director.head_shot = new AudioClip("head_shot", 1f);
        var go = new GameObject("subtitle");
        label = go.AddComponent<Text>();
        subtitles = go.AddComponent<radio_caption>();
        subtitles.fade_seconds = 0.5f;
        subtitles.caption_lookup = name => name switch
        {
            "incoming" => "Enemies incoming!",
            "head_shot" => "Head shot!",
            _ => "",
        };
        subtitles.caption_changed += changes.Add;
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_line_shows_its_caption_while_it_sounds_then_fades_out()
    {
        director.play_wave_sound();
        Assert.Equal("Enemies incoming!", label.text);
        Assert.Equal(1f, label.color.a);

        // The clip lasts 2 s and the fade 0.5 s: alpha is still full at 2 s, partial at 2.25 s,
        // and gone by 2.625 s.
        rig.RunSeconds(2f);
        Assert.Equal(1f, label.color.a);
        rig.RunSeconds(0.25f);
        Assert.InRange(label.color.a, 0.01f, 0.99f);
        rig.RunSeconds(0.375f);

        Assert.Equal("", label.text);
        Assert.Equal(0f, label.color.a);
        Assert.Equal(new[] { "Enemies incoming!", "" }, changes);
    }

    [Fact]
    public void Sounds_without_a_caption_leave_the_subtitle_alone_and_a_new_line_replaces_it()
    {
        director.play_wave_sound();
        director.play_fire_sound();
        Assert.Equal("Enemies incoming!", subtitles.caption);

        rig.RunSeconds(0.5f);
        director.play_head_shot();
        Assert.Equal("Head shot!", label.text);
        // The check falls 2.25 s after the first line, whose caption would have lasted until 2.5
        // s. An empty caption therefore shows that the new line's shorter timing took over.
        rig.RunSeconds(1.75f);
        Assert.Equal("", subtitles.caption);
    }

    [Fact]
    public void The_subtitle_clears_in_a_paused_game_and_nothing_shows_with_sound_off()
    {
        Time.timeScale = 0f;
        director.play_wave_sound();
        // Scaled time stands still here, so the caption must count down on unscaled time to clear.
        rig.RunSeconds(3f);
        Assert.Equal("", label.text);

        GameManager1.isSoundMute = true;
        director.play_wave_sound();
        Assert.Equal("", label.text);
    }

    [Fact]
    public void Without_a_lookup_there_is_no_subtitle()
    {
        subtitles.caption_lookup = null;
        director.play_head_shot();
        Assert.Equal("", label.text);
        Assert.Empty(changes);
    }
}
