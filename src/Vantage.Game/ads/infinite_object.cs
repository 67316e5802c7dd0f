using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// Keeps the first ads object alive over every scene change. A later copy (a scene that builds its own) is
/// switched off at once, before its other components wake, and removed. Put it first on its object.
/// </summary>
public class infinite_object : Behaviour
#pragma warning restore CS8981
{
    static infinite_object first;

    public static bool exists => first != null && !first.isDestroyed;

    protected internal override void Awake()
    {
        if (exists && first != this)
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        first = this;
        DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (first == this) first = null;
    }
}
