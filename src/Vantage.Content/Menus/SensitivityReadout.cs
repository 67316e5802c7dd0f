using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>The figure beside the sensitivity slider: the aim sensitivity in force, as "1.0×".</summary>
public sealed class SensitivityReadout : Behaviour
{
    public Text text;
    float shown = float.NaN;

    protected internal override void Update()
    {
        float value = MathF.Round(MouseLook.sensitivity, 1);
        if (value == shown || text == null) return;
        shown = value;
        text.text = value.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "×";
    }
}
