using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// How much of an object is worth drawing, from its size on screen: the field of view and the window height
/// count as much as the distance, so the scope's narrow view gets the full detail back.
/// </summary>
public static class DetailPicker
{
    /// <summary>A stand-in is used while its surface strays from the full one by no more than this on screen, in pixels.</summary>
    public const float MaxErrorPixels = 1f;

    /// <summary>...and while its faces stay this small on screen, so near ground keeps its fine facets and colours.</summary>
    public const float MaxEdgePixels = 40f;

    /// <summary>Objects whose bounding sphere covers less than this radius in pixels are not drawn at all.</summary>
    public const float MinRadiusPixels = 0.5f;

    /// <summary>Pixels one world unit covers at distance one: window height over the view's height at that distance.</summary>
    public static float PixelsPerUnitAtOne(int screenHeight, float tanHalfFovY) => screenHeight / (2f * MathF.Max(tanHalfFovY, 1e-6f));

    /// <summary>
    /// The coarsest of the mesh and its stand-ins whose faces stay under <see cref="MaxEdgePixels"/>. The nearest
    /// point of the object decides (<paramref name="nearestDistance"/>), so a big chunk half at the camera stays fine.
    /// </summary>
    public static Mesh Pick(Mesh mesh, float nearestDistance, float pixelsPerUnitAtOne, float scale)
    {
        var lods = mesh.lods;
        if (lods == null || lods.Length == 0) return mesh;
        float pixelsPerUnit = pixelsPerUnitAtOne * scale / MathF.Max(nearestDistance, 1e-3f);
        var chosen = mesh;
        foreach (var lod in lods)
        {
            if (lod == null || lod.detailSize * pixelsPerUnit > MaxEdgePixels || lod.detailError * pixelsPerUnit > MaxErrorPixels) break;
            chosen = lod;
        }
        return chosen;
    }

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="distance"/> is too small to show.</summary>
    public static bool TooSmall(float radius, float distance, float pixelsPerUnitAtOne) =>
        radius * pixelsPerUnitAtOne < MinRadiusPixels * distance;
}
