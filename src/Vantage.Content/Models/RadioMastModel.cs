using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A tall guyed radio mast: a slim lattice painted in red and white bands, a warning lamp on top, guy wires to three
/// anchors and an equipment hut at its foot. It reads on the skyline from far off.
/// </summary>
public static class RadioMastModel
{
    public const float Half = 0.45f;

    public static Mesh Build(float height = 26f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f);
        const int bands = 5;
        float band = height / bands;
        for (int i = 0; i < bands; i++)
            ModelPieces.LatticeMast(b, new Vector3(0f, band * i, 0f), band, Half, i % 2 == 0 ? ModelColors.ExplosiveRed : ModelColors.Whitewash, bay: 1.8f);
        b.AddBox(new Vector3(0f, height + 0.15f, 0f), new Vector3(Half * 2.4f, 0.3f, Half * 2.4f), ModelColors.MetalDark);
        b.AddSphere(new Vector3(0f, height + 0.5f, 0f), 0.25f, 6, 4, ModelColors.ExplosiveRed.Scaled(1.3f));
        float reach = height * 0.42f;
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f + ModelNoise.Hash01(seed, i) * 0.2f;
            var anchor = new Vector3(MathF.Sin(a) * reach, 0.2f, MathF.Cos(a) * reach);
            b.AddBox(anchor, new Vector3(0.8f, 0.4f, 0.8f), ModelColors.Concrete);
            b.AddBeam(anchor, new Vector3(0f, height * 0.95f, 0f), 0.04f, Wire);
            b.AddBeam(anchor, new Vector3(0f, height * 0.55f, 0f), 0.04f, Wire);
        }
        b.AddBox(new Vector3(1.8f, 1.1f, 0f), new Vector3(2.2f, 2.2f, 1.8f), ModelColors.Olive);
        b.AddBox(new Vector3(1.8f, 2.3f, 0f), new Vector3(2.5f, 0.16f, 2.1f), ModelColors.MetalDark);
        return b.ToMesh("radio_mast");
    }

    /// <summary>The mast's own column and the hut; the guy wires stop nothing.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Solids(float height)
    {
        yield return (new Vector3(0f, height * 0.5f, 0f), new Vector3(Half * 2.2f, height, Half * 2.2f));
        yield return (new Vector3(1.8f, 1.1f, 0f), new Vector3(2.2f, 2.2f, 1.8f));
    }

    static readonly Color Wire = Color.Hex(0x505456);
}
