using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Sits on a screen that carries offers (rate, share, more games) and, each time the screen is
/// shown, shows each offer only when the thing it promises exists.
/// </summary>
public class offer_gate : Behaviour
{
    public GameObject[] rate_offers = System.Array.Empty<GameObject>();
    public GameObject[] share_offers = System.Array.Empty<GameObject>();
    public GameObject[] more_games_offers = System.Array.Empty<GameObject>();
    public GameObject[] more_games1_offers = System.Array.Empty<GameObject>();

    protected internal override void OnEnable() => refresh();

    public void refresh()
    {
        show(rate_offers, OfferBacking.rate_available());
        show(share_offers, OfferBacking.share_available());
        show(more_games_offers, OfferBacking.more_games_available());
        show(more_games1_offers, OfferBacking.more_games1_available());
    }

    static void show(GameObject[] offers, bool available)
    {
        foreach (var offer in offers)
            if (offer != null && offer.activeSelf != available) offer.SetActive(available);
    }
}
