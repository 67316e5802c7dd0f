namespace Vantage.Desktop.Rendering;

/// <summary>
/// What a lit program is compiled with. Software GL pays per triangle for every value handed to the fragment
/// stage and per pixel for every texture fetch, so surfaces without a back side or a texture get programs
/// without them.
/// </summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    Textured = 1,
    TwoSided = 2,
    Flat = 4,
    PointLights = 8,
    All = Textured | TwoSided | Flat | PointLights,
}
