using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The loading screen: loads a scene in the background, animates the caption, shows the progress as a
/// percentage and two bars, and holds the ready scene back for a moment before letting it in. A scene that
/// fails to build is reported on the screen, with a way back to the main menu, instead of hanging at 99 %.
/// </summary>
public class loading_text : Behaviour
{
    const int caption_frames = 8;
    const float ready_progress = 0.9f;
    const int ready_hold_frames = 15;
    const float held_bar_fill = 0.98f;
    const string menu_scene = "main_menu";

    static readonly string[] captions = { "LOADING ...", "LOADING .", "LOADING .." };
    static readonly string[] percent_texts = make_percent_texts();

    public Text loading_string;
    public GameObject[] objs = new GameObject[0];
    public Text percentage_loaded;
    public Image loading_bar;
    public Image loading_bar_bg;
    public int changer;
    public int looper;
    public bool loaded;
    public int counter;
    /// <summary>Shown when the scene could not be built; holds <see cref="failed_reason"/> and the way back.</summary>
    public GameObject failed_panel;
    public Text failed_reason;
    /// <summary>The caption of the card's button: back to the menu, or quit when the menu itself failed.</summary>
    public Text failed_button_caption;
    /// <summary>The home icon beside the caption, hidden when the button quits.</summary>
    public GameObject failed_button_icon;
    public bool failed;
    string failed_scene;

    /// <summary>The load in flight, for whoever wants to watch it.</summary>
    public AsyncOperation operation { get; private set; }

    static string[] make_percent_texts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i + "%";
        return texts;
    }

    protected internal override void OnEnable()
    {
        loaded = false;
        failed = false;
        failed_panel?.SetActive(false);
        foreach (var obj in objs) obj?.SetActive(false);
    }

    protected internal override void Update()
    {
        looper++;
        if (looper < caption_frames) return;
        changer++;
        looper = 0;
        if (!loaded && !failed && loading_string != null) loading_string.text = translated(captions[changer % 3]);
    }

    public void start_loading(string scene_name) => StartCoroutine(load(scene_name));

    /// <summary>Reloads the scene that is running now.</summary>
    public void start_loading_loaded() => start_loading(SceneManager.activeScene.name);

    IEnumerator load(string scene_name)
    {
        yield return null;
        operation = SceneManager.LoadSceneAsync(scene_name);
        operation.allowSceneActivation = false;
        while (!operation.isDone && !loaded)
        {
            show_progress(operation);
            yield return null;
        }
        if (operation.error == null) yield break;
        RunReport.Fail($"scene '{scene_name}' failed to build: {operation.error}");
        show_failure(scene_name, operation.error);
    }

    /// <summary>Puts the failure card up: the scene that could not be built and why, with the way back.</summary>
    public void show_failure(string scene_name, string error)
    {
        failed = true;
        failed_scene = scene_name;
        // Shown first: the card's translated texts settle as it wakes, and what is written below then stays.
        failed_panel?.SetActive(true);
        bool menu_failed = scene_name == menu_scene;
        if (menu_failed && failed_button_caption != null) failed_button_caption.text = translated("QUIT");
        failed_button_icon?.SetActive(!menu_failed);
        if (loading_string != null) loading_string.text = translated("LOADING FAILED");
        set_percentage("");
        if (failed_reason != null) failed_reason.text = plain_reason(scene_name, error);
    }

    static string translated(string english) => language_changer.translate(english);

    static string plain_reason(string scene_name, string error)
    {
        string what = scene_name == menu_scene
            ? "The main menu could not be loaded. Your saved progress is unchanged."
            : "This mission could not be loaded. Your saved progress is unchanged.";
        return translated(what) + "\n\n" + error;
    }

    /// <summary>
    /// The failure panel's button: back to the main menu through this screen; when the menu itself could not be
    /// built, trying it again would only fail again, so the game closes.
    /// </summary>
    public void back_to_menu()
    {
        if (!failed) return;
        if (failed_scene == menu_scene)
        {
            Application.Quit();
            return;
        }
        failed = false;
        counter = 0;
        failed_panel?.SetActive(false);
        if (loading_string != null) loading_string.text = translated(captions[0]);
        start_loading(menu_scene);
    }

    void show_progress(AsyncOperation op)
    {
        float p = op.progress;
        set_bars(p);
        // Exact compare on purpose: the background load parks at exactly 0.9 until it is let in.
        if (p != ready_progress)
        {
            set_percentage(percent_texts[(int)(100f * Mathf.Clamp01(p / ready_progress))]);
            return;
        }
        if (counter < ready_hold_frames)
        {
            set_bars(held_bar_fill);
            counter++;
            set_percentage("99%");
            return;
        }
        loaded = true;
        set_percentage("Done");
        set_bars(1f);
        op.allowSceneActivation = true;
    }

    void set_bars(float fill)
    {
        if (loading_bar != null) loading_bar.fillAmount = fill;
        if (loading_bar_bg != null) loading_bar_bg.fillAmount = fill;
    }

    void set_percentage(string value)
    {
        if (percentage_loaded != null) percentage_loaded.text = value;
    }
}
