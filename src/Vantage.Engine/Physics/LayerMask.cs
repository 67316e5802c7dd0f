namespace Vantage.Engine;

/// <summary>
/// The 32 object layers and their names. A mask has bit n set for layer n.
/// Names are process-wide configuration: content defines them once at start-up.
/// </summary>
public struct LayerMask
{
    public const int LayerCount = 32;
    static readonly string[] names = DefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    static string[] DefaultNames()
    {
        var n = new string[LayerCount];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[8] = "PlayerLayer";
        return n;
    }

    /// <summary>Names a layer; a name can belong to one layer only.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"layer name \"{name}\" is already layer {existing}", nameof(name));
        names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (name == null) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) =>
        layer >= 0 && layer < LayerCount ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames) => layerNames == null ? 0 : GetMask(layerNames.AsSpan());

    // A span, so a shot asking for its mask every time allocates no array.
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the layer of an object is in the mask.</summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer < LayerCount && (mask & (1 << layer)) != 0;
}
