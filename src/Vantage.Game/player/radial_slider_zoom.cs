using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The radial zoom slider. Pressing it starts tracking a finger; dragging that finger down from where the
/// first drag of the mission began sets the zoom amount (percent of the way to the bottom edge), drawn as a
/// filled arc with a knob and sent to the rifle. The finger is reported to the aiming so it never turns the
/// view. The desktop's wheel drives the same amount through <see cref="wheel_zoom"/>.
/// </summary>
public class radial_slider_zoom : Behaviour, IPointerDownHandler
{
    const float arc_degrees = 155f;

    public Image _bar;
    public RectTransform button;
    public float _value;
    public bool can_save_value;
    public int slider_finger_id = -1;
    public float start_pos_val;
    public float final_change;
    public bool touch_start;
    public GameObject player_obj;
    /// <summary>Pressing the slider raises the scope when it is down, so one touch both raises and sets it.</summary>
    public bool raise_scope_on_press = true;
    /// <summary>Zoom percent per wheel notch.</summary>
    public float wheel_step = 10f;

    InGameGUI gui_script;

    protected internal override void Start()
    {
        player_obj = GameObject.FindWithTag("Player");
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        can_save_value = true;
        if (raise_scope_on_press && !Gun.Zooming && Playing()) SendToPlayer("zoom_pressed");
    }

    protected internal override void LateUpdate()
    {
        if (!can_save_value) return;
        int count = Input.touchCount;
        if (count == 0)
        {
            Release();
            return;
        }
        for (int i = 0; i < count; i++) Track(Input.GetTouch(i));
    }

    void Track(Touch touch)
    {
        if (touch.phase == TouchPhase.Began && slider_finger_id == -1)
        {
            TakeFinger(touch);
            return;
        }
        if (touch.fingerId != slider_finger_id) return;
        if (touch.phase == TouchPhase.Moved) Drag(touch.position.Y);
        else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) Release();
    }

    void TakeFinger(Touch touch)
    {
        slider_finger_id = touch.fingerId;
        if (!touch_start)
        {
            start_pos_val = touch.position.Y;
            touch_start = true;
        }
        SendToPlayer("do_not_move", touch.fingerId);
    }

    void Drag(float y)
    {
        final_change = start_pos_val - y;
        // A first touch on the very bottom row would divide by zero.
        _value = final_change * 100f / MathF.Max(start_pos_val, 1f);
        value_change(_value);
        SendToGun(_value);
    }

    void Release()
    {
        slider_finger_id = -1;
        can_save_value = false;
        SendToPlayer("now_move");
    }

    /// <summary>Redraws the arc; values outside 0 to 100 leave it as it was.</summary>
    public void value_change(float v)
    {
        if (v >= 100f || v < 0f) return;
        float fill = v / 100f * arc_degrees / 360f;
        if (_bar != null) _bar.fillAmount = fill;
        if (button != null) button.localEulerAngles = new System.Numerics.Vector3(0f, 0f, -360f * fill);
    }

    /// <summary>
    /// Zooms by wheel notches (positive zooms in), for hosts with a mouse wheel. Zooming in raises the scope
    /// when it is down; only while the slider is shown and the mission is being played.
    /// </summary>
    public void wheel_zoom(float notches)
    {
        if (notches == 0f || !isActiveAndEnabled || !Playing()) return;
        if (notches > 0f && !Gun.Zooming) SendToPlayer("zoom_pressed");
        _value = Mathf.Clamp(_value + notches * wheel_step, 0f, 99f);
        value_change(_value);
        SendToGun(_value);
    }

    bool Playing() => gui_script == null || gui_script.Mode == 0;

    void SendToPlayer(string message)
    {
        if (player_obj == null) player_obj = GameObject.FindWithTag("Player");
        player_obj?.SendMessage(message);
    }

    void SendToPlayer(string message, int value)
    {
        if (player_obj == null) player_obj = GameObject.FindWithTag("Player");
        player_obj?.SendMessage(message, value);
    }

    static void SendToGun(float value) =>
        GameObject.FindWithTag("gun")?.SendMessage("fov_radial_slider_value", value);
}
