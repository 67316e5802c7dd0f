using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Raises the golden bullet's tint from transparent to half opacity as it sets off.</summary>
public class fade_in_out : Behaviour
{
    const float fade_speed = 0.7f;

    public Renderer render_to_fade;
    public bool is_fade_out;
    public Color end_color;
    public float fade_out_value;

    // A bullet used again starts as clear as a new one.
    protected internal override void OnEnable()
    {
        is_fade_out = false;
        if (render_to_fade != null) render_to_fade.material.SetColor(Material.TintColor, render_to_fade.material.GetColor(Material.TintColor).WithAlpha(0f));
    }

    public void fade_out()
    {
        if (render_to_fade == null) return;
        is_fade_out = true;
        fade_out_value = 0.5f;
        end_color = render_to_fade.material.GetColor(Material.TintColor).WithAlpha(0f);
    }

    // The tint only ever rises; a fade-in request leaves it as it is.
    public void fade_in()
    {
    }

    protected internal override void Update()
    {
        if (!is_fade_out || render_to_fade == null) return;
        end_color.a = Mathf.MoveTowards(end_color.a, 1f, fade_speed * Time.deltaTime);
        render_to_fade.material.SetColor(Material.TintColor, end_color);
        if (end_color.a >= fade_out_value) is_fade_out = false;
    }
}
