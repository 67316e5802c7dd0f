using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What a shot learns it hit: the collider's hit tag ("head", "body", "metal"...) when it has one,
/// else the object's own tag ("enemy_soldier", "Enemy", "explosion_barrel"...).
/// </summary>
public static class HitTags
{
    public static string Of(Collider collider)
    {
        if (collider == null) return "";
        return string.IsNullOrEmpty(collider.hitTag) ? collider.gameObject.tag : collider.hitTag;
    }

    public static string Of(GameObject target)
    {
        if (target == null) return "";
        return Of(target.GetComponent<Collider>()) is { Length: > 0 } tagged ? tagged : target.tag;
    }

    /// <summary>
    /// The enemy a hit part belongs to: the nearest object above it tagged as a soldier or vehicle, else its
    /// topmost object. A soldier placed under a group or the scenery is still the one a shot reaches.
    /// </summary>
    public static GameObject OwnerOf(GameObject part)
    {
        if (part == null) return null;
        for (var t = part.transform; t != null; t = t.parent)
            if (t.gameObject.tag is "enemy_soldier" or "dead_soldier" or "Enemy") return t.gameObject;
        return part.transform.root.gameObject;
    }

    /// <summary>True when the object is still in play (not removed and not due for removal).</summary>
    public static bool Exists(GameObject target) => target != null && !target.isDestroyed;
}
