/*
 * Turns pointer events into a held state and passes it on as shot requests. Down and up events
 * only change a finger count; Update reads it and calls the player's controller, found once in
 * Start.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The fire button: asks the player's controls for a shot every frame while it is held; the rifle's own timing decides.</summary>
public class continous_clicked : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public FPSInputController input_controller_script;

    int held_fingers;

    public bool is_held => held_fingers > 0;

    protected internal override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        if (player == null)
        {
            Log.Line("Player object is not found");
            return;
        }
        input_controller_script = player.GetComponent<FPSInputController>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        held_fingers++;
        if (input_controller_script == null) Log.Line("FPSInputController is not found on player");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Stops at zero: a late lift after OnDisable would otherwise give -1, and the next press
        // would not fire.
        if (held_fingers > 0) held_fingers--;
    }

    /// <summary>
    /// A press cut off by disabling must not resume firing later.
    /// </summary>
    protected internal override void OnDisable() => held_fingers = 0;

    protected internal override void Update()
    {
        if (held_fingers > 0 && input_controller_script != null) input_controller_script.shoot_pressed();
    }
}
