namespace Vantage.Engine;

/// <summary>Which device family the game believes it runs on; a setting so the phone branches can run anywhere.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhonePlayer,
}
