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
        public const float MuteOn = 13.5f, MutedShots = 14f, MuteOff = 16.5f, UnmutedShot = 17f;
        public const float End = 18.5f;
    }

    /// <summary>The helicopter loop is two seconds long, so the loop part crosses its seam twice.</summary>
    public const string LoopClip = SoundLibrary.HelicopterLoop;
    public const string LineClip = "you_not_for_job";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(SceneBuildContext ctx)
    {
        MenuCanvas.BackdropCamera(new Color(0.06f, 0.07f, 0.06f));
        var canvas = MenuCanvas.Build("sound_check_canvas");
        var panel = HudStyle.Element("panel", canvas, HudStyle.Centre, Vector2.Zero, new Vector2(720f, 220f));
        HudStyle.Backdrop(panel, HudStyle.Panel);
        HudStyle.Label(panel, "title", "SOUND CHECK", HudStyle.Top, new Vector2(0f, -40f), new Vector2(680f, 50f), 34,
            align: TextAnchor.MiddleCenter);
        var step = HudStyle.Label(panel, "step", "", HudStyle.Centre, new Vector2(0f, -20f), new Vector2(680f, 60f), 26,
            align: TextAnchor.MiddleCenter);
        ctx.Report(0.5f);
        var player = new GameObject("sound_check").AddComponent<SoundCheckPlayer>();
        player.step_text = step;
        player.voices = MissionAudio.Library;
        ctx.Report(1f);
    }
}

/// <summary>Plays the sound check's script against a wall clock (sound runs in real time, not game time).</summary>
public sealed class SoundCheckPlayer : Behaviour
{
    // The window's first frames compile shaders; the piece starts once frames come steadily.
    const float SettleSeconds = 1f;

    public Text step_text;
    public VoiceLibrary voices;

    readonly Stopwatch clock = new();
    AudioSource effects, music, radio, ui;
    int next;
    bool settled;

    (float at, string caption, Action act)[] script;

    protected internal override void Awake()
    {
        effects = Source("effects", AudioBus.Effects);
        music = Source("music", AudioBus.Music);
        radio = Source("radio", AudioBus.Voice);
        ui = Source("interface", AudioBus.Interface);
        script = Script();
        // The check is about the mix, so it starts from sound and music on whatever the saved settings say.
        GameManager1.isMusicMute = false;
        GameManager1.isSoundMute = false;
        clock.Start();
    }

    protected internal override void Update()
    {
        if (!settled)
        {
            if (clock.Elapsed.TotalSeconds < SettleSeconds) return;
            settled = true;
            clock.Restart();
        }
        double now = clock.Elapsed.TotalSeconds;
        while (next < script.Length && now >= script[next].at)
        {
            var (_, caption, act) = script[next++];
            act();
            if (caption != null && step_text != null) step_text.text = caption;
        }
    }

    (float, string, Action)[] Script()
    {
        return new (float, string, Action)[]
        {
            (0f, "Ready", () => ui.PlayOneShot(Clip(SoundLibrary.UiClick))),
            (SoundCheck.Cue.LoopStart, "Loop: the helicopter, across its seam", () => StartLoop(effects, Clip(SoundCheck.LoopClip), 1f)),
            (SoundCheck.Cue.LoopEnd, null, effects.Stop),
            (SoundCheck.Cue.MusicStart, "Music", () => StartLoop(music, Clip(SoundLibrary.MusicMission1), 1f)),
            // The radio's quiet level: a queued line plays at 0.3.
            (SoundCheck.Cue.LineStart, "Radio line over the music", () => radio.PlayOneShot(voices.Get(SoundCheck.LineClip), 0.3f)),
            (SoundCheck.Cue.StackStart, "Golden bullet", GoldenShot),
            (SoundCheck.Cue.StackHit, null, GoldenHit),
            (SoundCheck.Cue.MuteOn, "Sound and music off", () => SetMuted(true)),
            (SoundCheck.Cue.MutedShots, null, EverythingAtOnce),
            (SoundCheck.Cue.MutedShots + 0.6f, null, EverythingAtOnce),
            (SoundCheck.Cue.MutedShots + 1.2f, null, EverythingAtOnce),
            (SoundCheck.Cue.MuteOff, "Sound and music on", () => SetMuted(false)),
            (SoundCheck.Cue.UnmutedShot, null, () => effects.PlayOneShot(Clip(SoundLibrary.RifleShot))),
            (SoundCheck.Cue.End, "Done", Application.Quit),
        };
    }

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
