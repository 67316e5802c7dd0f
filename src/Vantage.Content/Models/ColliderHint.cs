using System.Numerics;

namespace Vantage.Content.Models;

/// <summary>
/// Where a model part wants a collider, in the part's local space. Boxes use <see cref="size"/>;
/// spheres <see cref="radius"/>; capsules run along the part's local Y with <see cref="radius"/> and
/// total <see cref="height"/>. <see cref="hitTag"/> is what a bullet learns it hit ("head", "body", "metal"...).
/// </summary>
public sealed class ColliderHint
{
    public ColliderShape shape;
    public Vector3 center;
    public Vector3 size;
    public float radius;
    public float height;
    public string hitTag;

    public static ColliderHint Box(Vector3 center, Vector3 size, string hitTag) =>
        new() { shape = ColliderShape.Box, center = center, size = size, hitTag = hitTag };

    public static ColliderHint Sphere(Vector3 center, float radius, string hitTag) =>
        new() { shape = ColliderShape.Sphere, center = center, radius = radius, hitTag = hitTag };

    public static ColliderHint Capsule(Vector3 center, float radius, float height, string hitTag) =>
        new() { shape = ColliderShape.Capsule, center = center, radius = radius, height = height, hitTag = hitTag };
}
