/*
 * Asks for the fire sound on enable, then in Start detaches the props and sends start_moving,
 * which golden_effect_controller answers by beginning the flight.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Launches the golden bullet: the muzzle flash and barrel prop stay behind while the bullet sets off.</summary>
public class golden_bullet_starter : Behaviour
{
    public GameObject barrel_obj;
    public GameObject muzzle;
    public bool reached;

    /// <summary>
    /// OnEnable runs before Start, so the fire sound is requested ahead of the flight sound.
    /// </summary>
    protected internal override void OnEnable() => SendMessage("play_fire_sound", SendMessageOptions.DontRequireReceiver);

    protected internal override void Start()
    {
        // Unparented with world position kept, because golden_effect_controller moves this
        // transform and would drag children along.
        if (barrel_obj != null) barrel_obj.transform.SetParent(null, true);
        if (muzzle != null) muzzle.transform.SetParent(null, true);
        reached = true;
        Launch();
    }

    void Launch()
    {
        if (muzzle != null)
        {
            muzzle.SetActive(true);
            Destroy(muzzle, 1f);
        }
        SendMessage("start_moving");
        if (barrel_obj != null) Destroy(barrel_obj, 0.5f);
        SendMessage("play_moving_sound", SendMessageOptions.DontRequireReceiver);
    }
}
