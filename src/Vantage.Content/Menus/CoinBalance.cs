using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>The menu's coin balance, rewritten whenever the saved balance changes (after a purchase, say).</summary>
public sealed class CoinBalance : Behaviour
{
    public Text text;
    int shown = int.MinValue;

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    void Refresh()
    {
        int coins = PlayerPrefs.GetInt(SaveKeys.total_coins);
        if (coins == shown || text == null) return;
        shown = coins;
        text.text = coins.ToString();
    }
}
