/*
 * Tells a Light's two forms apart; a new Light starts Directional.
 */
namespace Vantage.Engine;

public enum LightType
{
    Directional,
    Point,
}
