/*
 * Chooses colours in SoldierPalette.For; Officer also swaps helmet for beret.
 */
namespace Vantage.Content.Models;

public enum SoldierUniform { Desert, Woodland, Snow, Urban, Officer }
