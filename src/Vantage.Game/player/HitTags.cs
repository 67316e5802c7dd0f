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

    /// <summary>True when the object is still in play (not removed and not due for removal).</summary>
    public static bool Exists(GameObject target) => target != null && !target.isDestroyed;
}
