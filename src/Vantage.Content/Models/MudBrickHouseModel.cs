/*
 * Assembles the house in one MeshBuilder, with the ground at y = 0 and the walls centred on x and
 * z. Build works in half extents and hands them to the parapet and beam helpers, which append to
 * the same builder before ToMesh closes the job. Door and window sizes are fixed; only their
 * positions follow the arguments.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A desert house: thick mud-brick walls, flat roof with a parapet, protruding roof beams, dark door and windows. Front faces +Z.</summary>
public static class MudBrickHouseModel
{
    public const float ParapetHeight = 0.5f;

    public static Mesh Build(float width = 6f, float depth = 5f, float height = 3.2f, int seed = 0, bool whitewashed = false)
    {
        var b = new MeshBuilder(seed, 0.05f);
        var wall = whitewashed ? ModelColors.Whitewash : ModelColors.MudBrick;
        float hw = width * 0.5f, hd = depth * 0.5f;
        // Slight batter: walls lean in a little, as mud walls do.
        b.AddTaperedBox(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth), new Vector2(width - 0.15f, depth - 0.15f), wall);
        // The slab fills height to height + 0.1, so the parapet has to start at height + 0.1 to
        // rest on it.
        b.AddBox(new Vector3(0, height + 0.05f, 0), new Vector3(width - 0.1f, 0.1f, depth - 0.1f), wall.Scaled(0.92f));
        AddParapet(b, hw - 0.1f, hd - 0.1f, height + 0.1f, wall);
        AddRoofBeams(b, hw, hd, height, seed);
        var dark = ModelColors.WoodDark.Scaled(0.6f);
        b.AddBox(new Vector3(-hw * 0.35f, 1.0f, hd - 0.05f), new Vector3(1.0f, 2.0f, 0.2f), ModelColors.Wood);
        b.AddBox(new Vector3(hw * 0.4f, height * 0.6f, hd - 0.05f), new Vector3(0.8f, 0.7f, 0.2f), dark);
        b.AddBox(new Vector3(hw - 0.05f, height * 0.6f, 0), new Vector3(0.2f, 0.6f, 0.7f), dark);
        b.AddBox(new Vector3(-hw + 0.05f, height * 0.6f, -hd * 0.3f), new Vector3(0.2f, 0.6f, 0.7f), dark);
        return b.ToMesh("mud_brick_house");
    }

    static void AddParapet(MeshBuilder b, float hw, float hd, float y, Color wall)
    {
        const float t = 0.25f;
        float cy = y + ParapetHeight * 0.5f;
        b.AddBox(new Vector3(0, cy, hd - t * 0.5f), new Vector3(hw * 2f, ParapetHeight, t), wall);
        b.AddBox(new Vector3(0, cy, -hd + t * 0.5f), new Vector3(hw * 2f, ParapetHeight, t), wall);
        // The side walls are shorter by two thicknesses to fit between front and back without
        // overlapping at the corners: hd 2.4 gives 4.8 - 0.5 = 4.3.
        b.AddBox(new Vector3(hw - t * 0.5f, cy, 0), new Vector3(t, ParapetHeight, hd * 2f - t * 2f), wall);
        b.AddBox(new Vector3(-hw + t * 0.5f, cy, 0), new Vector3(t, ParapetHeight, hd * 2f - t * 2f), wall);
    }

    static void AddRoofBeams(MeshBuilder b, float hw, float hd, float height, int seed)
    {
        // About one beam per 1.2 units, but at least two: width 7 gives (int)5.83 = 5 beams, 1.4
        // apart, the first at x = -2.8.
        int beams = Math.Max(2, (int)(hw * 2f / 1.2f));
        for (int i = 0; i < beams; i++)
        {
            float x = -hw + (i + 0.5f) * (hw * 2f / beams);
            float stick = 0.3f + ModelNoise.Hash01(seed, i) * 0.2f;
            b.AddBox(new Vector3(x, height - 0.25f, hd + stick * 0.5f), new Vector3(0.14f, 0.14f, stick), ModelColors.WoodDark);
        }
    }
}
