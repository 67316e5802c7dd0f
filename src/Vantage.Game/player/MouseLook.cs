using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Drag aiming on the left half of the screen. After the start button the view first swings to the level's
/// start angle with wide limits; from then on drags turn it within the level's limits, with a small drift and
/// the saved sensitivity. The zoom slider's finger never aims.
/// Sits on the player object (the messages go there) and turns <see cref="view"/>, the aim pivot under the
/// carrier, so a moving carrier keeps its own heading.
/// </summary>
public class MouseLook : Behaviour
{
    public enum RotationAxes { MouseXAndY = 0, MouseX = 1 }

    const float swing_speed = 300f;
    const float swing_blend = 20f;
    const float aim_blend = 9f;
    const float fov_to_sensitivity = 450f;
    const float smoothing_divisor = 3f;
    const float swing_limit_x = 360f, swing_limit_y = 40f;

    /// <summary>The saved aim sensitivity, set by the settings slider.</summary>
    public static float sensitivity = 1f;

    /// <summary>The settings page's "sen_value", so a new process aims as the player set it.</summary>
    public static void read_saved_sensitivity()
    {
        if (PlayerPrefs.HasKey(SaveKeys.sen_value)) sensitivity = sensitivity_value.clamp(PlayerPrefs.GetFloat(SaveKeys.sen_value));
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f, sensitivityY = 15f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -60f, maximumY = 60f;
    public float rotationX, rotationY;
    public float rotationXtemp, rotationYtemp;
    public float noiseX = 0.1f, noiseY = 0.1f;
    public float noisedeltaX, noisedeltaY;
    public bool is_flag_ignore_limit;
    public float start_x_rot_value = 35f;
    // Without a scenery block the defaults stay in force, so aiming still works.
    public float x_min_limit = -360f, x_max_limit = 360f, y_min_limit = -60f, y_max_limit = 60f;
    public InGameGUI gui_script;
    public int slider_finger_id_not_move = -1;
    public int slider_finger_id = -1;
    /// <summary>The transform aiming turns; this object's own when unset.</summary>
    public Transform view;

    protected internal override void Awake()
    {
        is_flag_ignore_limit = false;
        start_x_rot_value = 35f;
        if (view == null) view = transform;
    }

    protected internal override void Start()
    {
        read_saved_sensitivity();
        ReadLevelLimits();
        minimumX = -swing_limit_x;
        maximumX = swing_limit_x;
        minimumY = -swing_limit_y;
        maximumY = swing_limit_y;
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    void ReadLevelLimits()
    {
        var level = GameObject.FindWithTag("env")?.GetComponent<array_start_pos>();
        if (level == null) return;
        x_min_limit = level.rot_x_limits.Y;
        x_max_limit = level.rot_x_limits.X;
        start_x_rot_value = level.rot_x_limits.Z;
        y_min_limit = level.rot_y_limits.Y;
        y_max_limit = level.rot_y_limits.X;
    }

    public void do_not_move(int id) => slider_finger_id_not_move = id;

    public void now_move() => slider_finger_id_not_move = -1;

    protected internal override void LateUpdate()
    {
        if (gui_script != null && gui_script.Mode != 0) return;
        if (!is_flag_ignore_limit) Swing();
        else Aim();
    }

    void Swing()
    {
        rotationXtemp = Mathf.MoveTowards(rotationXtemp, start_x_rot_value, swing_speed * Time.deltaTime);
        Smooth();
        view.localRotation = Rotation.Slerp(view.localRotation, Rotation.Euler(rotationY, rotationX, 0f), swing_blend * Time.deltaTime);
        if (rotationXtemp != start_x_rot_value) return;
        minimumX = x_min_limit;
        maximumX = x_max_limit;
        minimumY = y_min_limit;
        maximumY = y_max_limit;
        is_flag_ignore_limit = true;
    }

    void Aim()
    {
        int count = Input.touchCount;
        if (count == 0) slider_finger_id = -1;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId != slider_finger_id_not_move) FollowTouch(touch);
        }
        rotationXtemp = Mathf.Clamp(rotationXtemp, minimumX, maximumX);
        rotationYtemp = Mathf.Clamp(rotationYtemp, minimumY, maximumY);
    }

    void FollowTouch(Touch touch)
    {
        if (touch.phase == TouchPhase.Began && slider_finger_id == -1 && touch.position.X < Screen.width * 0.5f)
            slider_finger_id = touch.fingerId;
        if (touch.fingerId != slider_finger_id) return;
        if (touch.phase == TouchPhase.Moved && axes == RotationAxes.MouseXAndY) Turn(touch.deltaPosition);
        else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) slider_finger_id = -1;
    }

    void Turn(Vector2 delta)
    {
        var cam = Camera.main;
        if (cam != null) sensitivityX = sensitivityY = cam.fieldOfView / fov_to_sensitivity;
        Drift();
        rotationXtemp += delta.X * sensitivityX * sensitivity + noisedeltaX;
        rotationYtemp += delta.Y * sensitivityY * sensitivity + noisedeltaY;
        Smooth();
        view.localRotation = Rotation.Slerp(view.localRotation, Rotation.Euler(-rotationY, rotationX, 0f), aim_blend * Time.deltaTime);
        if (PlayerPrefs.GetInt(SaveKeys.tut) == 1) GameObject.FindWithTag("tutorial")?.SendMessage("Zoom_tut");
    }

    // A slow wobble so a held aim is never perfectly still.
    void Drift()
    {
        float t = Time.time, scale = Time.timeScale;
        int kx = Random.Range(-10, 9);
        noisedeltaX += scale * (noiseX * MathF.Cos(t) * kx / 5f - noisedeltaX) / 100f;
        int ky = Random.Range(-10, 9);
        noisedeltaY += scale * (noiseY * MathF.Sin(t) * ky / 5f - noisedeltaY) / 100f;
    }

    void Smooth()
    {
        float scale = Time.timeScale;
        rotationX += scale * (rotationXtemp - rotationX) / smoothing_divisor;
        rotationY += scale * (rotationYtemp - rotationY) / smoothing_divisor;
        rotationY = Mathf.Clamp(rotationY, minimumY, maximumY);
        rotationX = Mathf.Clamp(rotationX, minimumX, maximumX);
    }
}
