using Vantage.Content.Carriers;
using Vantage.Content.Levels;
using Vantage.Content.Models;

namespace Vantage.Content.Scenery;

/// <summary>How far above the ground a perch puts the player's feet, so a perch given on the ground stands on it.</summary>
public static class PerchHeights
{
    /// <summary>The ridge's top boulder, the same one the carrier builds under the player.</summary>
    public const float RidgeRockSize = 9f;
    static float? ridge;

    public static float Of(string model) => model switch
    {
        CarrierData.Ridge => ridge ??= RockModel.Build(RidgeRockSize, seed: 0).boundsMax.Y,
        CarrierData.Crane => CraneModel.CabHeight + PlayerCarriers.CraneDeck,
        _ => WaterTowerModel.DeckHeight,
    };
}
