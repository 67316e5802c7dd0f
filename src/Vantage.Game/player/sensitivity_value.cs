using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The settings slider for the aim sensitivity. The slider shows half the stored value; the stored value,
/// 0.1 to 2.0, becomes the aim sensitivity.
/// </summary>
public class sensitivity_value : Behaviour
{
    const float default_sensitivity = 1f;
    const float min_sensitivity = 0.1f, max_sensitivity = 2f;

    public Slider sen_slider;

    protected internal override void Awake()
    {
        if (sen_slider == null) sen_slider = GetComponent<Slider>();
        if (sen_slider != null) sen_slider.onValueChanged.AddListener(_ => on_slider_change());
    }

    protected internal override void OnEnable() => set_value();

    protected internal override void Start() => set_value();

    public void set_value()
    {
        if (sen_slider == null) return;
        if (PlayerPrefs.HasKey(SaveKeys.sen_value))
        {
            sen_slider.SetValueWithoutNotify(clamp(PlayerPrefs.GetFloat(SaveKeys.sen_value)) * 0.5f);
        }
        else
        {
            PlayerPrefs.SetFloat(SaveKeys.sen_value, default_sensitivity);
            sen_slider.SetValueWithoutNotify(default_sensitivity * 0.5f);
        }
        Apply();
    }

    public void on_slider_change()
    {
        if (sen_slider == null) return;
        float stored = clamp(sen_slider.value * 2f);
        PlayerPrefs.SetFloat(SaveKeys.sen_value, stored);
        sen_slider.SetValueWithoutNotify(stored * 0.5f);
        Apply();
    }

    /// <summary>A sensitivity within 0.1 to 2.0 (a damaged save may hold anything).</summary>
    public static float clamp(float value) => float.IsFinite(value) ? Mathf.Clamp(value, min_sensitivity, max_sensitivity) : default_sensitivity;

    void Apply() => MouseLook.sensitivity = 2f * sen_slider.value;
}
