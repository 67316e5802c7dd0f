namespace Vantage.Engine;

/// <summary>
/// Process-wide single instance of a component. The first request takes the one instance in the loaded scenes
/// (renaming its object after the type), or makes a new object named after the type that survives scene changes.
/// When several exist it logs the error line, destroys them all and makes a new one. Later requests return the
/// stored instance.
/// </summary>
public static class Singleton<T> where T : Behaviour, new()
{
    static T instance;

    static Singleton() => Runtime.OnReset(() => instance = null);

    public static T Instance
    {
        get
        {
            // A stored instance that was removed with its scene is replaced rather than handed out dead.
            if (instance != null && !instance.isDestroyed) return instance;
            instance = Acquire();
            return instance;
        }
    }

    public static bool HasInstance => instance != null && !instance.isDestroyed;

    static T Acquire()
    {
        var found = Runtime.FindObjectsOfType<T>(true);
        var alive = found.Where(static f => !f.isDestroyed).ToArray();
        if (alive.Length == 1)
        {
            alive[0].gameObject.name = typeof(T).Name;
            return alive[0];
        }
        if (alive.Length > 1)
        {
            Log.Line("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
            foreach (var extra in alive) Runtime.Destroy(extra.gameObject, 0f);
        }
        var go = new GameObject(typeof(T).Name);
        var made = go.AddComponent<T>();
        Runtime.DontDestroyOnLoad(go);
        return made;
    }
}
