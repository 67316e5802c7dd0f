/*
 * Builds the locomotive as one mesh, starting from the running gear shared through RailRunningGear
 * and working upwards from its deck height. Build derives the layout along z from the front end
 * backwards, cab first and then the hood in what remains, and AddCab fills in the cab from those
 * results.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A diesel locomotive along Z for a track at the same spot: a long hood with grilles and a stack, the cab at the
/// front (+Z) with windows, hand rails along the walkways, a yellow warning stripe and a headlight.
/// </summary>
public static class LocomotiveModel
{
    public const float Length = 15f, Width = 2.9f;

    static readonly Color Livery = Color.Hex(0x6E2A24), Grille = Color.Hex(0x2E2624);

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f);
        RailRunningGear.Add(b, Length, Width);
        float deck = RailRunningGear.DeckHeight, hz = Length * 0.5f;
        // Leaves 0.6 in front of the cab for the nose: with hz 7.5 the cab is centred at 5.2 and
        // spans 3.5 to 6.9.
        float cabLength = 3.4f, cabZ = hz - 0.6f - cabLength * 0.5f;
        // The hood starts at the cab's back wall and stops 0.8 short of the rear, from 3.5 to
        // -6.7, so it takes up any change in Length or cabLength.
        float hoodFront = cabZ - cabLength * 0.5f, hoodBack = -hz + 0.8f, hoodHeight = 2.3f;
        float hoodLength = hoodFront - hoodBack, hoodZ = (hoodFront + hoodBack) * 0.5f;
        b.AddTaperedBox(new Vector3(0, deck + hoodHeight * 0.5f, hoodZ), new Vector3(Width - 0.9f, hoodHeight, hoodLength), new Vector2(Width - 1.1f, hoodLength), Livery);
        for (int i = 0; i < 4; i++)
        {
            // Spreads four grilles evenly with the first and last centred 1.4 from the hood's
            // ends; dividing by 3 counts the gaps, not the grilles. Here they run from -5.3 to
            // 2.1.
            float z = hoodBack + 1.4f + i * (hoodLength - 2.8f) / 3f;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (Width - 0.9f) * 0.5f, deck + hoodHeight * 0.55f, z), new Vector3(0.05f, hoodHeight * 0.6f, 1.2f), Grille);
        }
        b.AddCylinder(new Vector3(0, deck + hoodHeight, hoodZ - 1.5f), 0.28f, 0.5f, 8, ModelColors.Gunmetal);
        AddCab(b, deck, cabZ, cabLength);
        // A short nose in front of the cab carries the headlight.
        b.AddBox(new Vector3(0, deck + 0.7f, hz - 0.3f), new Vector3(Width - 0.9f, 1.4f, 0.6f), Livery);
        // Stands slightly proud of the nose, whose front is at hz, so the lamp is not buried in
        // it.
        b.AddBox(new Vector3(0, deck + 1.15f, hz + 0.02f), new Vector3(0.5f, 0.3f, 0.06f), ModelColors.GlassLit);
        // The extra 0.02 in width brings the stripe 0.01 beyond Width on each side.
        b.AddBox(new Vector3(0, deck - 0.05f, 0), new Vector3(Width + 0.02f, 0.22f, Length - 0.2f), ModelColors.HazardYellow);
        foreach (float side in new[] { -1f, 1f })
            ModelPieces.Railing(b, new Vector3(side * (Width * 0.5f - 0.1f), deck, hoodBack), new Vector3(side * (Width * 0.5f - 0.1f), deck, hoodFront), 1f, ModelColors.HazardYellow.Scaled(0.8f), 2.2f);
        return b.ToMesh("locomotive");
    }

    static void AddCab(MeshBuilder b, float deck, float cabZ, float cabLength)
    {
        const float height = 3.1f;
        b.AddBox(new Vector3(0, deck + height * 0.5f, cabZ), new Vector3(Width - 0.2f, height, cabLength), Livery);
        b.AddBox(new Vector3(0, deck + height + 0.12f, cabZ), new Vector3(Width + 0.1f, 0.24f, cabLength + 0.3f), ModelColors.MetalDark);
        // Sets the rear window's centre 2.35 above the deck, just over the hood's top at 2.3.
        float windowY = deck + height - 0.75f;
        // Offset 0.02 and 0.05 thick, each pane bites 0.005 into the wall and stands out 0.045,
        // which avoids faces in the same plane.
        b.AddBox(new Vector3(0, windowY, cabZ + cabLength * 0.5f + 0.02f), new Vector3(Width - 0.7f, 0.8f, 0.05f), ModelColors.Glass);
        b.AddBox(new Vector3(0, windowY, cabZ - cabLength * 0.5f - 0.02f), new Vector3(Width - 0.9f, 0.7f, 0.05f), ModelColors.Glass);
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * ((Width - 0.2f) * 0.5f + 0.02f), windowY, cabZ), new Vector3(0.05f, 0.75f, cabLength - 1f), ModelColors.Glass);
    }
}
