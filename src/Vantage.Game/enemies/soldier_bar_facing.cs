using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keeps a soldier's health bar turned to the camera, so it reads from any side.</summary>
public class soldier_bar_facing : Behaviour
{
    protected internal override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var away = transform.position - cam.transform.position;
        if (away.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(away);
    }
}
