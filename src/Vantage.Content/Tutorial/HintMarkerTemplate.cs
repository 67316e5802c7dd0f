/*
 * Supplies the template from which TutorialBuilder's hint manager gets its markers. The mesh and
 * material are built once in static fields, and Make gives those same two to each marker it
 * assembles, along with the hint_mover component.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tutorial;

/// <summary>The glowing amber diamond that flies from the player's view to each soldier on the first levels.</summary>
public static class HintMarkerTemplate
{
    /// <summary>
    /// Both are measured from the centre, so the diamond is 1.8 tall and 1 across.
    /// </summary>
    const float Height = 0.9f, Width = 0.5f;

    static readonly Mesh DiamondMesh = BuildDiamond();
    /// <summary>
    /// White, because the amber shades are given to the triangles in BuildDiamond.
    /// </summary>
    static readonly Material Glow = new("hint_marker_glow", Color.white) { unlit = true };

    public static readonly Template Marker = new("enemy_hint_obj", Make);

    static GameObject Make()
    {
        var go = new GameObject("enemy_hint_obj");
        go.AddComponent<MeshFilter>().mesh = DiamondMesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Glow;
        renderer.castShadows = false;
        renderer.receiveShadows = false;
        go.AddComponent<hint_mover>();
        return go;
    }

    /// <summary>Two four-sided pyramids base to base; the upper half bright, the lower deeper, so the spin reads.</summary>
    static Mesh BuildDiamond()
    {
        var b = new MeshBuilder(0, 0f);
        var top = new Vector3(0f, Height, 0f);
        var bottom = new Vector3(0f, -Height, 0f);
        var ring = new[] { new Vector3(Width, 0f, 0f), new Vector3(0f, 0f, Width), new Vector3(-Width, 0f, 0f), new Vector3(0f, 0f, -Width) };
        var light = HudStyle.Amber;
        var deep = HudStyle.Amber.Scaled(0.72f);
        for (int i = 0; i < ring.Length; i++)
        {
            // The modulo closes the ring by pairing corner 3 with corner 0.
            var a = ring[i];
            var c = ring[(i + 1) % ring.Length];
            // Points away from the axis between the two corners. For i = 0 it is (0.5, 0, 0.5),
            // and the upper face is then told to face (0.5, 0.5, 0.5).
            var outward = a + c;
            b.AddTriangleFacing(top, a, c, outward + Vector3.UnitY * Width, light);
            b.AddTriangleFacing(bottom, a, c, outward - Vector3.UnitY * Width, deep);
        }
        return b.ToMesh("hint_marker");
    }
}
