using System.Diagnostics;
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Sounds;

/// <summary>
/// The sound check: a short scripted piece that puts the mix through its hard cases, one after the other, on
/// a real clock: a loop crossing its seam, music with a radio line over it, the golden-bullet stack, then the
/// sound and music settings switched off and on again. The desktop test records it from the sound server;
/// a player can open it to check their speakers. Quits when the piece is over.
/// </summary>
public static class SoundCheck
{
    public const string Name = "sound_check";

    /// <summary>Where each part starts, in seconds after the opening click (the recording's first sound).</summary>
    public static class Cue
    {
        public const float LoopStart = 0.5f, LoopEnd = 5f;
        public const float MusicStart = 5f, LineStart = 7f;
        public const float StackStart = 9.5f, StackHit = 10.5f;
        public const float MuteOn = 13f, MutedShots = 14f, MuteOff = 16.5f, UnmutedShot = 17f;
        public const float End = 18.5f;
    }

    /// <summary>The helicopter loop is two seconds long, so the loop part crosses its seam twice.</summary>
    public const string LoopClip = SoundLibrary.HelicopterLoop;
    public const string LineClip = "you_not_for_job";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The parts as the screen lists them, in playing order.</summary>
    public static readonly string[] Parts =
    {
        "Helicopter loop across its seam",
        "Music",
        "Radio line over the music",
        "Golden bullet",
        "Sound and music off: silence",
        "Sound and music on again",
    };

    static void Build(SceneBuildContext ctx)
    {
        MenuCanvas.BackdropCamera(new Color(0.16f, 0.18f, 0.14f));
        var canvas = MenuCanvas.Build("sound_check_canvas");
        var panel = HudStyle.Element("panel", canvas, HudStyle.Centre, Vector2.Zero, new Vector2(760f, 460f));
        HudStyle.Backdrop(panel, HudStyle.PanelSolid);
        HudStyle.Label(panel, "title", "SOUND CHECK", HudStyle.Top, new Vector2(0f, -44f), new Vector2(700f, 50f), 34,
            HudStyle.Amber, align: TextAnchor.MiddleCenter);
        HudStyle.Label(panel, "hint", "Listen: each part plays one hard case of the mix.", HudStyle.Top, new Vector2(0f, -86f),
            new Vector2(700f, 30f), 18, HudStyle.TextSoft, bold: false, align: TextAnchor.MiddleCenter);
        var rows = new Text[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
            rows[i] = HudStyle.Label(panel, "part_" + i, Parts[i], HudStyle.Top, new Vector2(0f, -140f - 42f * i),
                new Vector2(560f, 36f), 24, HudStyle.TextSoft);
        var track = HudStyle.Element("progress", panel, HudStyle.Bottom, new Vector2(0f, 40f), new Vector2(600f, 12f));
        HudStyle.Backdrop(track, HudStyle.Track, 6f);
        var bar = HudStyle.Backdrop(HudStyle.Element("fill", track, HudStyle.Centre, Vector2.Zero, new Vector2(600f, 12f)), HudStyle.Olive, 6f);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        ctx.Report(0.5f);
        var player = new GameObject("sound_check").AddComponent<SoundCheckPlayer>();
        player.part_rows = rows;
        player.progress = bar;
        player.voices = MissionAudio.Library;
        ctx.Report(1f);
    }
}

/// <summary>Plays the sound check's script against a wall clock (sound runs in real time, not game time).</summary>
public sealed class SoundCheckPlayer : Behaviour
{
    // The window's first frames compile shaders and the start's background work (sounds, code) competes for the
    // processor: the piece starts once frames come steadily and that work is done.
    const float SettleSeconds = 1f;

    public Text[] part_rows;
    public Image progress;
    public VoiceLibrary voices;

    readonly Stopwatch clock = new();
    AudioSource effects, music, radio, ui;
    int next;
    bool settled;

    (float at, int part, Action act)[] script;

    protected internal override void Awake()
    {
        effects = Source("effects", AudioBus.Effects);
        music = Source("music", AudioBus.Music);
        radio = Source("radio", AudioBus.Voice);
        ui = Source("interface", AudioBus.Interface);
        script = Script();
        show_part(-1);
        // The check is about the mix, so it starts from sound and music on whatever the saved settings say.
        GameManager1.isMusicMute = false;
        GameManager1.isSoundMute = false;
        clock.Start();
    }

    protected internal override void Update()
    {
        if (!settled)
        {
            if (clock.Elapsed.TotalSeconds < SettleSeconds || ContentCatalog.prewarming) return;
            settled = true;
            clock.Restart();
        }
        double now = clock.Elapsed.TotalSeconds;
        while (next < script.Length && now >= script[next].at)
        {
            var (_, part, act) = script[next++];
            act();
            if (part >= 0) show_part(part);
        }
        if (progress != null) progress.fillAmount = System.Math.Clamp((float)(now / SoundCheck.Cue.End), 0f, 1f);
    }

    static readonly Color done_color = new(0.62f, 0.78f, 0.45f, 1f);
    static readonly Color waiting_color = new(1f, 1f, 1f, 0.4f);

    /// <summary>The part playing is lit and marked, those done turn green, the rest wait dimmed.</summary>
    void show_part(int current)
    {
        if (part_rows == null) return;
        for (int i = 0; i < part_rows.Length; i++)
        {
            var row = part_rows[i];
            if (row == null) continue;
            row.text = (i == current ? "> " : "   ") + SoundCheck.Parts[i];
            row.color = i == current ? HudStyle.Amber : i < current ? done_color : waiting_color;
        }
    }

    (float, int, Action)[] Script() => new (float, int, Action)[]
    {
        (0f, -1, () => ui.PlayOneShot(Clip(SoundLibrary.UiClick))),
        (SoundCheck.Cue.LoopStart, 0, () => StartLoop(effects, Clip(SoundCheck.LoopClip), 1f)),
        (SoundCheck.Cue.LoopEnd, -1, effects.Stop),
        (SoundCheck.Cue.MusicStart, 1, () => StartLoop(music, Clip(SoundLibrary.MusicMission1), 1f)),
        // The radio's quiet level: a queued line plays at 0.3.
        (SoundCheck.Cue.LineStart, 2, () => radio.PlayOneShot(voices.Get(SoundCheck.LineClip), 0.3f)),
        (SoundCheck.Cue.StackStart, 3, GoldenShot),
        (SoundCheck.Cue.StackHit, -1, GoldenHit),
        (SoundCheck.Cue.MuteOn, 4, () => SetMuted(true)),
        (SoundCheck.Cue.MutedShots, -1, EverythingAtOnce),
        (SoundCheck.Cue.MutedShots + 0.6f, -1, EverythingAtOnce),
        (SoundCheck.Cue.MutedShots + 1.2f, -1, EverythingAtOnce),
        (SoundCheck.Cue.MuteOff, 5, () => SetMuted(false)),
        (SoundCheck.Cue.UnmutedShot, -1, () => effects.PlayOneShot(Clip(SoundLibrary.RifleShot))),
        (SoundCheck.Cue.End, 6, Application.Quit),
    };

    void GoldenShot()
    {
        effects.PlayOneShot(Clip(SoundLibrary.RifleShot));
        effects.PlayOneShot(Clip(SoundLibrary.GoldenFire));
        effects.PlayOneShot(Clip(SoundLibrary.GoldenFlight));
    }

    void GoldenHit()
    {
        effects.PlayOneShot(Clip(SoundLibrary.GoldenHit));
        effects.PlayOneShot(Clip(SoundLibrary.ImpactBody));
        radio.PlayOneShot(voices.Get("golden_shot_1"), 0.3f);
    }

    /// <summary>Every kind of source at once: with the settings off none of it may be heard.</summary>
    void EverythingAtOnce()
    {
        effects.PlayOneShot(Clip(SoundLibrary.RifleShot));
        effects.PlayOneShot(Clip(SoundLibrary.BoltStart));
        radio.PlayOneShot(voices.Get("head_shot"), 1f);
        ui.PlayOneShot(Clip(SoundLibrary.UiClick));
        if (!effects.isPlaying) StartLoop(effects, Clip(SoundLibrary.HumveeLoop), 1f);
    }

    static void SetMuted(bool muted)
    {
        GameManager1.isMusicMute = muted;
        GameManager1.isSoundMute = muted;
    }

    static void StartLoop(AudioSource source, AudioClip clip, float volume)
    {
        source.clip = clip;
        source.loop = true;
        source.volume = volume;
        source.Play();
    }

    static AudioClip Clip(string name) => SoundLibrary.Get(name);

    AudioSource Source(string name, AudioBus bus)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.bus = bus;
        return source;
    }
}
