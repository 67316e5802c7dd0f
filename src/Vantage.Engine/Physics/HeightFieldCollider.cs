namespace Vantage.Engine;

/// <summary>Ground collider over a height field (placed in world space by the field's own origin).</summary>
public sealed class HeightFieldCollider : Collider
{
    public HeightField field;
}
