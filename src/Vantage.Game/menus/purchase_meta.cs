using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A shop pack button's offer: how many items one purchase adds and what it costs.</summary>
public class purchase_meta : Behaviour
{
    public int number_of_items = 1;
    public int price;
    public Text text_label;

    protected internal override void Start()
    {
        if (text_label != null) text_label.text = price.ToString();
    }
}
