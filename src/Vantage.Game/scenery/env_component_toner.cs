using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Turns shadows off for every mesh in the scene: the levels are lit flat.</summary>
public class env_component_toner : Behaviour
{
    protected internal override void Start()
    {
        foreach (var mesh in FindObjectsOfType<MeshRenderer>())
        {
            mesh.castShadows = false;
            mesh.receiveShadows = false;
        }
    }
}
