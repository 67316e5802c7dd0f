using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>
/// Re-checks a prompt's offers each time it opens (a store link may be known by then) and spaces the buttons
/// that are left evenly across the prompt.
/// </summary>
public sealed class PromptOffers : Behaviour
{
    const float Spacing = 190f;

    public offer_gate gate;
    public GameObject[] row = System.Array.Empty<GameObject>();

    protected internal override void OnEnable()
    {
        gate?.refresh();
        int shown = 0;
        foreach (var b in row)
            if (b != null && b.activeSelf) shown++;
        float x = -(shown - 1) * Spacing * 0.5f;
        foreach (var b in row)
        {
            if (b == null || !b.activeSelf) continue;
            var rt = RectTransform.Of(b);
            rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
            x += Spacing;
        }
    }
}
