using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// One stand of a stadium along X: rows of seats stepping up from a low front wall (+Z) to a back wall, in
/// bands of club colours, with a roof on columns over the upper rows when asked for.
/// </summary>
public static class StadiumStandModel
{
    public const float RowDepth = 0.9f, RowRise = 0.5f;

    static readonly Color SeatBlue = Color.Hex(0x2F5C8A), SeatWhite = Color.Hex(0xD8DCE0), SeatRed = Color.Hex(0x9A2F2A);

    public static float Depth(int rows) => rows * RowDepth;
    public static float Height(int rows) => rows * RowRise + 1.2f;

    public static Mesh Build(float length = 40f, int rows = 12, bool roof = true, int seed = 0)
    {
        if (rows < 2) throw new ArgumentOutOfRangeException(nameof(rows), rows, "a stand needs at least two rows");
        var b = new MeshBuilder(seed, 0.02f) { uvScale = 4f };
        float depth = Depth(rows), front = depth * 0.5f;
        var concrete = ModelColors.Concrete;
        for (int r = 0; r < rows; r++)
        {
            float top = (r + 1) * RowRise, z = front - (r + 0.5f) * RowDepth;
            b.AddBox(new Vector3(0, top * 0.5f, z), new Vector3(length, top, RowDepth), concrete.Scaled(0.9f + 0.1f * (r % 2)));
            b.AddBox(new Vector3(0, top + 0.2f, z - RowDepth * 0.2f), new Vector3(length - 0.6f, 0.4f, RowDepth * 0.35f), SeatColour(r, rows, seed));
        }
        b.AddBox(new Vector3(0, 0.6f, front + 0.15f), new Vector3(length, 1.2f, 0.3f), ModelColors.ConcreteDark);
        float back = rows * RowRise;
        b.AddBox(new Vector3(0, (back + 1.2f) * 0.5f, -front - 0.15f), new Vector3(length, back + 1.2f, 0.3f), ModelColors.ConcreteDark);
        AddStairs(b, length, rows, front);
        if (roof) AddRoof(b, length, rows, depth, back);
        return b.ToMesh("stadium_stand");
    }

    // Bands of colour by row, with the club's red in the middle rows.
    static Color SeatColour(int row, int rows, int seed)
    {
        int band = (row * 3 / Math.Max(1, rows) + seed) % 3;
        return band == 0 ? SeatBlue : band == 1 ? SeatWhite : SeatRed;
    }

    // Grey aisles cut the seats into blocks every twelve units.
    static void AddStairs(MeshBuilder b, float length, int rows, float front)
    {
        int aisles = Math.Max(1, (int)(length / 12f));
        for (int i = 1; i < aisles; i++)
        {
            float x = -length * 0.5f + length * i / aisles;
            for (int r = 0; r < rows; r++)
            {
                float top = (r + 1) * RowRise, z = front - (r + 0.5f) * RowDepth;
                b.AddBox(new Vector3(x, top + 0.21f, z - RowDepth * 0.2f), new Vector3(1.2f, 0.42f, RowDepth * 0.36f), ModelColors.ConcreteDark);
            }
        }
    }

    static void AddRoof(MeshBuilder b, float length, int rows, float depth, float back)
    {
        float y = back + 4.5f;
        int columns = Math.Max(2, (int)(length / 14f) + 1);
        for (int i = 0; i < columns; i++)
        {
            float x = -length * 0.5f + 0.5f + (length - 1f) * i / (columns - 1);
            b.AddBeam(new Vector3(x, 0f, -depth * 0.5f - 0.6f), new Vector3(x, y, -depth * 0.5f - 0.6f), 0.45f, ModelColors.MetalDark);
        }
        b.AddBox(new Vector3(0, y, -depth * 0.1f), new Vector3(length + 1f, 0.3f, depth * 0.9f), ModelColors.Metal);
        b.AddBox(new Vector3(0, y - 0.4f, depth * 0.35f), new Vector3(length + 1f, 0.5f, 0.3f), ModelColors.MetalDark);
    }
}
