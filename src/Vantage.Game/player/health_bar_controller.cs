using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The small health bar over a soldier's head: a bar 3 units wide that shrinks towards its left end.</summary>
public class health_bar_controller : Behaviour
{
    const float half_width = 1.5f;

    public Image fg_image_bar;
    public GameObject fg_object;

    protected internal override void Awake()
    {
        if (fg_image_bar == null) fg_image_bar = GetComponent<Image>();
    }

    public void change_health(int health_value)
    {
        if (fg_object == null) return;
        float f = Mathf.Clamp01(health_value / 100f);
        fg_object.transform.localScale = new Vector3(f, 1f, 1f);
        fg_object.transform.localPosition = new Vector3(-half_width * (1f - f), 0f, 0f);
    }
}
