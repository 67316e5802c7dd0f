/*
 * Names the orientations the game can request through Screen, which starts at LandscapeLeft.
 */
namespace Vantage.Engine;

public enum ScreenOrientation
{
    LandscapeLeft,
    LandscapeRight,
    Portrait,
    AutoRotation,
}
