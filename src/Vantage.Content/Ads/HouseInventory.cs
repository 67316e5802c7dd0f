/*
 * Turns a JSON list of house promotions into checked records and a card duration. Shipped loads
 * the embedded list on first use and shares that one instance, while Parse takes any text and
 * hands back the reasons for what it refused. Parse checks the document and its version, Read
 * walks the list, and ReadPromotion accepts or refuses a single entry. A missing resource,
 * malformed JSON or a wrong version number gives an inventory without promotions, so its users
 * must cope with an empty list.
 */
using System.Globalization;
using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Content.Ads;

/// <summary>One cross-promotion of the house network: the texts of its card and how its art is painted.</summary>
public sealed record HousePromotion(string id, string headline, string body, string call_to_action, string art, Color dark, Color light,
    string store_id);

/// <summary>
/// The house network's inventory (Ads/house_ads.json, inside the assembly): the promotions it serves and how
/// long its rewarded card runs. A promotion that does not validate is left out with a log line; the rest serve.
/// </summary>
public sealed class HouseInventory
{
    public const string ResourceName = "Vantage.Content.Ads.house_ads.json";
    public const int SupportedVersion = 1;
    const float min_video_seconds = 2f, max_video_seconds = 30f;
    /// <summary>
    /// The names HouseBannerArt can paint; a new one needs a painter there too, or it would show
    /// the jet.
    /// </summary>
    static readonly string[] Arts = { "wave", "rifle", "bullet", "jet" };

    public readonly List<HousePromotion> promotions = new();
    /// <summary>
    /// Stands when the JSON has no video_seconds.
    /// </summary>
    public float video_seconds = 5f;

    static readonly Lazy<HouseInventory> shipped = new(LoadShipped);

    /// <summary>The inventory the game ships, read once per process.</summary>
    public static HouseInventory Shipped => shipped.Value;

    static HouseInventory LoadShipped()
    {
        using var stream = typeof(HouseInventory).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Line("house ads: the inventory is missing from the build");
            return new HouseInventory();
        }
        using var reader = new StreamReader(stream);
        // The list of problems is dropped here because Parse has already logged it.
        return Parse(reader.ReadToEnd(), out _);
    }

    /// <summary>Reads an inventory; <paramref name="problems"/> lists what was left out and why.</summary>
    public static HouseInventory Parse(string json, out List<string> problems)
    {
        problems = new List<string>();
        var inventory = new HouseInventory();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // Comes first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object) problems.Add("the inventory is not a JSON object");
            else if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int version) || version != SupportedVersion)
                problems.Add("unsupported inventory version (expected " + SupportedVersion + ")");
            else inventory.Read(root, problems);
        }
        catch (JsonException e)
        {
            problems.Add("the inventory is not valid JSON: " + e.Message);
        }
        foreach (var p in problems) Log.Line("house ads: " + p);
        return inventory;
    }

    void Read(JsonElement root, List<string> problems)
    {
        // Read before the promotions, so it holds even if their list is missing. Values out of
        // range are pulled in: 0.5 becomes 2 and 45 becomes 30.
        if (root.TryGetProperty("video_seconds", out var s) && s.TryGetSingle(out float seconds))
            video_seconds = System.Math.Clamp(seconds, min_video_seconds, max_video_seconds);
        if (!root.TryGetProperty("promotions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add("no \"promotions\" list");
            return;
        }
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var promotion = ReadPromotion(item, out string problem);
            if (promotion != null) promotions.Add(promotion);
            else problems.Add("promotion " + index + " left out: " + problem);
            // Counts refused entries too, so the logged number is the position in the JSON, from
            // 0: if only the second of three is bad, the log names promotion 1 and the first and
            // third are kept.
            index++;
        }
    }

    static HousePromotion ReadPromotion(JsonElement item, out string problem)
    {
        problem = null;
        if (item.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
        string id = Text(item, "id"), headline = Text(item, "headline"), body = Text(item, "body");
        string action = Text(item, "call_to_action"), art = Text(item, "art"), store = Text(item, "store_id");
        if (id.Length == 0 || headline.Length == 0 || body.Length == 0) { problem = "needs an id, a headline and a body"; return null; }
        if (Array.IndexOf(Arts, art) < 0) { problem = "unknown art \"" + art + "\""; return null; }
        // Exactly two entries, dark first and light second; the length is tested before they are
        // indexed.
        if (!item.TryGetProperty("colors", out var colors) || colors.ValueKind != JsonValueKind.Array || colors.GetArrayLength() != 2
            || !TryColor(colors[0], out var dark) || !TryColor(colors[1], out var light))
        {
            problem = "needs two colours as \"#RRGGBB\"";
            return null;
        }
        // The action text and the store id may be empty here; an empty store id means a banner
        // without a link.
        return new HousePromotion(id, headline, body, action, art, dark, light, store);
    }

    /// <summary>
    /// A missing, non-string or blank value comes back as an empty string, so callers need to test
    /// only the length.
    /// </summary>
    static string Text(JsonElement item, string name) =>
        item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : "";

    static bool TryColor(JsonElement e, out Color color)
    {
        color = default;
        string s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (s == null || s.Length != 7 || s[0] != '#'
            || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return false;
        // For "#3A3F33" the part after the # has been read as hexadecimal, giving 0x3A3F33.
        color = Color.Hex(rgb);
        return true;
    }
}
