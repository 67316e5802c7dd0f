using System.Numerics;

namespace Vantage.Engine;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component
{
    internal GameObject owner;
    internal bool awoken;
    internal bool destroyed;

    /// <summary>A pooled copy was just built: an engine component notes the settings a reuse goes back to.</summary>
    internal virtual void RecordForReuse() { }

    /// <summary>A pooled copy is reused: an engine component drops what it did in its last life.</summary>
    internal virtual void ResetForReuse() { }

    internal Component CloneForRecord() => (Component)MemberwiseClone();

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;
    public string name { get => owner.name; set => owner.name = value; }
    public string tag { get => owner.tag; set => owner.tag = value; }
    public bool CompareTag(string t) => owner.tag == t;

    /// <summary>True once the component or its object has been destroyed (or is due for removal).</summary>
    public bool isDestroyed => destroyed || owner == null || owner.isDestroyed;

    public T GetComponent<T>() where T : class => owner.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => owner.GetComponentsInChildren(includeInactive, results);
    public void GetComponents<T>(List<T> results) where T : class => owner.GetComponents(results);
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        owner.SendMessage(methodName, options);
    public void SendMessage<TArg>(string methodName, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        owner.SendMessage(methodName, value, options);

    // Convenience statics so component code reads like the game's own code.
    public static void Destroy(GameObject obj, float delay = 0f) => Runtime.Destroy(obj, delay);
    public static void Destroy(Component c, float delay = 0f) => Runtime.Destroy(c, delay);
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.DontDestroyOnLoad(obj);
    public static GameObject Instantiate(Template template) => template.Spawn();
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) => template.Spawn(position, rotation);
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent) =>
        template.Spawn(position, rotation, parent);
    public static T FindObjectOfType<T>() where T : class => Runtime.FindObjectOfType<T>(false);
    public static T[] FindObjectsOfType<T>() where T : class => Runtime.FindObjectsOfType<T>(false);

    public override string ToString() => $"{GetType().Name} on {owner?.name}";
}

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
