/*
 * Builds the shed centred on the origin with its floor at y = 0. Build makes the long walls, then
 * AddWindows, AddGable (once per end) and AddRoof append to the same builder. AddGable and AddRoof
 * each work out the ridge rise as 0.3 of the width, so change both together or the roof will part
 * from the gables.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A brick engine shed along Z: long walls with a row of tall windows, buttresses between them, a gabled slate roof
/// with a smoke vent along the ridge, and a tall dark arch at each end (+Z and -Z) where the tracks run in.
/// </summary>
public static class EngineShedModel
{
    const float WallThickness = 0.5f;

    static readonly Color Brick = Color.Hex(0x7E4E3A), BrickDark = Color.Hex(0x5E3A2C), Roof = Color.Hex(0x464C52), Dark = Color.Hex(0x1C1A19);

    public static Mesh Build(float width = 14f, float length = 30f, float height = 8f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 4f };
        float hx = width * 0.5f, hz = length * 0.5f;
        // Moving each wall in by half its thickness puts the outer face exactly on hx: at width 14
        // the centre is 6.75 and the face 7. The gables are inset the same way along Z.
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (hx - WallThickness * 0.5f), height * 0.5f, 0), new Vector3(WallThickness, height, length), Brick);
        AddWindows(b, hx, length, height);
        foreach (float end in new[] { -1f, 1f }) AddGable(b, width, height, end * (hz - WallThickness * 0.5f), end);
        AddRoof(b, width, length, height);
        return b.ToMesh("engine_shed");
    }

    static void AddWindows(MeshBuilder b, float hx, float length, float height)
    {
        // Bays are about 5 units long and stretch to fill the wall: length 30 gives 6 of 5, length
        // 12 gives 2 of 6. The minimum of two also keeps the division below from meeting zero.
        int bays = Math.Max(2, (int)(length / 5f));
        float bay = length / bays;
        // Runs to bays inclusive because a buttress stands at both ends of every bay, so 6 bays
        // take 7; the windows below use the half step to sit between them.
        for (int i = 0; i <= bays; i++)
        {
            float z = -length * 0.5f + i * bay;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (hx + 0.15f), height * 0.45f, z), new Vector3(0.3f, height * 0.9f, 0.7f), BrickDark);
        }
        for (int i = 0; i < bays; i++)
        {
            float z = -length * 0.5f + (i + 0.5f) * bay;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (hx + 0.02f), height * 0.55f, z), new Vector3(0.05f, height * 0.45f, bay * 0.45f), ModelColors.Glass);
        }
    }

    // An end wall round a tall door: two piers, a lintel, the gable triangle, and a dark opening set back inside.
    static void AddGable(MeshBuilder b, float width, float height, float z, float end)
    {
        // At width 14 and height 8 the door is 7.7 by 5.76 and each pier 3.15 wide, centred at x =
        // ±5.425 to fill 3.85 to 7.
        float door = width * 0.55f, doorHeight = height * 0.72f, pier = (width - door) * 0.5f;
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (width - pier) * 0.5f, height * 0.5f, z), new Vector3(pier, height, WallThickness), Brick);
        b.AddBox(new Vector3(0, (height + doorHeight) * 0.5f, z), new Vector3(door, height - doorHeight, WallThickness), Brick);
        b.AddBox(new Vector3(0, doorHeight + 0.15f, z + end * 0.05f), new Vector3(door + 0.6f, 0.3f, WallThickness), BrickDark);
        // Subtracting end * 1.5 moves the panel inwards at both ends, so the doorway reads as a
        // deep opening.
        b.AddBox(new Vector3(0, doorHeight * 0.5f, z - end * 1.5f), new Vector3(door, doorHeight, 0.1f), Dark);
        float rise = width * 0.3f, half = width * 0.5f;
        var outward = new Vector3(0, 0, end);
        var a = new Vector3(-half, height, z + end * WallThickness * 0.5f);
        var c = new Vector3(half, height, z + end * WallThickness * 0.5f);
        var top = new Vector3(0, height + rise, z + end * WallThickness * 0.5f);
        b.AddTriangleFacing(a, c, top, outward, Brick);
        // The first triangle faces out only, so a second one, a wall thickness further in, faces
        // the interior.
        b.AddTriangleFacing(a - outward * WallThickness, c - outward * WallThickness, top - outward * WallThickness, -outward, BrickDark);
    }

    static void AddRoof(MeshBuilder b, float width, float length, float height)
    {
        float rise = width * 0.3f, half = width * 0.5f + 0.6f, over = length * 0.5f + 0.5f;
        // The slope is taken from the wall's half width, not the overhanging half, so the slabs
        // follow the gable edge. At width 14 the rise is 4.2 over 7, about 31 degrees, and a slab
        // spanning 7.6 across is about 8.86 long.
        float slope = MathF.Atan2(rise, width * 0.5f), slab = half / MathF.Cos(slope);
        foreach (float side in new[] { -1f, 1f })
        {
            // The centre is halfway down the slope, lifted by 0.12 to allow for half of the slab's
            // 0.2 thickness. At width 14 and height 8 that is x = ±3.8, y = 10.04.
            var centre = new Vector3(side * half * 0.5f, height + rise - half * 0.5f * MathF.Tan(slope) + 0.12f, 0);
            // The +X slab must fall as x grows, which is a negative turn about Z, hence -side.
            b.AddBox(centre, new Vector3(slab, 0.2f, over * 2f), Roof.Scaled(side > 0 ? 0.9f : 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * slope));
        }
        b.AddBox(new Vector3(0, height + rise + 0.5f, 0), new Vector3(1.4f, 0.8f, length * 0.8f), Roof.Scaled(0.7f));
        b.AddBox(new Vector3(0, height + rise + 1f, 0), new Vector3(2f, 0.15f, length * 0.8f + 0.4f), Roof.Scaled(0.85f));
    }
}
