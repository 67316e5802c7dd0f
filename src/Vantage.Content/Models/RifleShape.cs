using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// What tells one rifle from another at a glance: barrel length and weight, the scope's size, the stock, the
/// colours and the extras (muzzle brake, suppressor, bipod, cheek rest).
/// </summary>
public sealed record RifleShape
{
    public Color furniture = ModelColors.Olive;
    public Color metal = ModelColors.Gunmetal;
    public float barrelLength = RifleModel.BarrelLength;
    public float barrelRadius = 0.014f;
    public float scopeLength = 0.2f;
    public float scopeRadius = 0.02f;
    public float objectiveRadius = 0.03f;
    public bool skeletonStock;
    public bool muzzleBrake;
    public bool suppressor;
    public bool bipod;
    public float magazineDepth = 0.08f;

    /// <summary>The first rifle: olive wood, a plain barrel.</summary>
    public static readonly RifleShape Field = new();

    /// <summary>A longer desert-tan marksman rifle with a skeleton stock and a suppressor.</summary>
    public static readonly RifleShape Marksman = new()
    {
        furniture = ModelColors.DesertTan,
        barrelLength = 0.7f,
        barrelRadius = 0.013f,
        scopeLength = 0.24f,
        scopeRadius = 0.022f,
        objectiveRadius = 0.034f,
        skeletonStock = true,
        suppressor = true,
        magazineDepth = 0.1f,
    };

    /// <summary>A heavy black anti-materiel rifle: thick barrel, muzzle brake, bipod, a big scope.</summary>
    public static readonly RifleShape Heavy = new()
    {
        furniture = Color.Hex(0x25282B),
        metal = Color.Hex(0x3A3F44),
        barrelLength = 0.8f,
        barrelRadius = 0.019f,
        scopeLength = 0.27f,
        scopeRadius = 0.026f,
        objectiveRadius = 0.042f,
        muzzleBrake = true,
        bipod = true,
        magazineDepth = 0.12f,
    };
}
