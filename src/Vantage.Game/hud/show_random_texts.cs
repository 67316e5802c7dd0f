using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows one of its texts, drawn at random when the label first appears.</summary>
public class show_random_texts : Behaviour
{
    public string[] texts = new string[0];
    public int random_number;
    public Text text;

    protected internal override void Start()
    {
        if (text == null) text = GetComponent<Text>();
        if (text == null || texts == null || texts.Length == 0) return;
        random_number = Random.Range(0, texts.Length - 1);
        text.text = language_changer.translate(texts[random_number]);
    }
}
