using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keeps the pointer free and visible on menu screens, whatever a mission left it as.</summary>
public class MenuGUI : Behaviour
{
    protected internal override void Update()
    {
        if (Cursor.lockState != CursorLockMode.None) Cursor.lockState = CursorLockMode.None;
        if (!Cursor.visible) Cursor.visible = true;
    }
}
