using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>Sweeps a filled image round and round, so the radial fill is seen moving.</summary>
public sealed class ShowcaseGauge : Behaviour
{
    public Image image;
    public float secondsPerTurn = 4f;

    protected internal override void Update()
    {
        if (image == null) return;
        image.fillAmount = Mathf.Repeat(Time.unscaledTime / secondsPerTurn, 1f);
    }
}
