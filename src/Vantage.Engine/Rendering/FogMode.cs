/*
 * Lists the fog modes; Linear is zero, so it is the enum's default.
 */
namespace Vantage.Engine;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
