using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Passes a texture choice on to another object.</summary>
public class texture_no : Behaviour
{
    public GameObject obj;

    public void texture_is(int index) => obj?.SendMessage("change_tex", index);
}
