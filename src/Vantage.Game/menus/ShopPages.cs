using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What every armory and shop page does on a press: the click sound and the banner's page change.</summary>
public static class ShopPages
{
    /// <summary>The click, played by the main camera's sound player when there is one.</summary>
    public static void click() =>
        GameObject.FindWithTag("MainCamera")?.SendMessage("Click", SendMessageOptions.DontRequireReceiver);

    /// <summary>Tells the house banner that the page changed, when a banner is shown.</summary>
    public static void page_change() =>
        GameObject.FindWithTag("custom_banner")?.SendMessage("screen_change", SendMessageOptions.DontRequireReceiver);

    public static void show(GameObject go, bool value)
    {
        if (go != null) go.SetActive(value);
    }
}
