using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Points to whoever hit the player: an arrow round the middle of the screen turns towards the shooter and
/// fades out over about a second of real time, whatever the frame rate. It holds while the game is frozen.
/// Sits on the player object, where the enemy bullets report their hits.
/// </summary>
public class damage_indicator : Behaviour
{
    /// <summary>Share of the arrow's strength lost per second: it is a tenth as strong after one second.</summary>
    public const float fade_per_second = 2.3f;

    /// <summary>The arrow's pivot, at the screen's middle; the arrow itself points up from it.</summary>
    public RectTransform pivot;
    public Graphic arrow;
    public float strength;
    public Vector3 shooter;

    Color base_color;

    protected internal override void Start()
    {
        if (arrow != null) base_color = arrow.color;
        Show(0f);
    }

    /// <summary>An enemy bullet that hurt the player came from <paramref name="from"/>.</summary>
    public void hit_from(Vector3 from)
    {
        shooter = from;
        strength = 1f;
        Turn();
        Show(strength);
    }

    protected internal override void Update()
    {
        if (strength <= 0f || Time.timeScale <= 0f) return;
        strength *= MathF.Exp(-fade_per_second * Time.unscaledDeltaTime);
        if (strength < 0.02f) strength = 0f;
        Turn();
        Show(strength);
    }

    // The shooter's bearing seen from the view: straight ahead is up, behind is down.
    void Turn()
    {
        var view = Camera.main;
        if (pivot == null || view == null) return;
        var local = view.transform.InverseTransformDirection(shooter - view.transform.position);
        float bearing = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        pivot.localRotation = Rotation.Euler(0f, 0f, -bearing);
    }

    void Show(float amount)
    {
        if (arrow == null) return;
        arrow.gameObject.SetActive(amount > 0f);
        arrow.color = base_color.WithAlpha(base_color.a * amount);
    }
}
