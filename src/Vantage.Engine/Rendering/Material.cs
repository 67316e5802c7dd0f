using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// How a surface looks: base colour, optional texture, named colours such as "_TintColor", and flags for
/// transparency, lighting and glow. The drawn colour is vertex colour × texture × <see cref="color"/> × tint.
/// </summary>
public sealed class Material
{
    public const string TintColor = "_TintColor";

    public string name;
    public Color color = Color.white;
    public Texture2D mainTexture;
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;

    /// <summary>Drawn in the blended pass, back to front.</summary>
    public bool transparent;
    /// <summary>Blended additively (flashes, glows) instead of over.</summary>
    public bool additive;
    /// <summary>Ignores lights and fog's darkening: the colour is shown as is (sky props, markers).</summary>
    public bool unlit;
    /// <summary>Added after lighting, so the surface glows in the dark.</summary>
    public Color emission = Color.black;
    /// <summary>Drawn from both sides (foliage, flags, thin panels).</summary>
    public bool doubleSided;

    readonly Dictionary<string, Color> namedColors = new();
    readonly Dictionary<string, float> namedFloats = new();

    /// <summary>Raised by every change, so hosts can cache derived values.</summary>
    public int version { get; private set; }

    public Material(string name = "material") => this.name = name;

    public Material(string name, Color color) : this(name) => this.color = color;

    public bool HasProperty(string property) =>
        property == "_Color" || namedColors.ContainsKey(property) || namedFloats.ContainsKey(property);

    /// <summary>"_Color" is the base colour; any other name is a named colour of this material.</summary>
    public void SetColor(string property, Color value)
    {
        if (property == "_Color") color = value;
        else namedColors[property] = value;
        version++;
    }

    /// <summary>A named colour; unset names read as white with full alpha, so an unset tint changes nothing.</summary>
    public Color GetColor(string property)
    {
        if (property == "_Color") return color;
        return namedColors.TryGetValue(property, out var c) ? c : Color.white;
    }

    public bool TryGetColor(string property, out Color value) => namedColors.TryGetValue(property, out value);

    public void SetFloat(string property, float value)
    {
        namedFloats[property] = value;
        version++;
    }

    public float GetFloat(string property) => namedFloats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>Alpha of the surface: base alpha times the tint's alpha when a tint is set.</summary>
    public float alpha
    {
        get => color.a * (namedColors.TryGetValue(TintColor, out var t) ? t.a : 1f);
        set => color = color.WithAlpha(value);
    }

    /// <summary>The colour the host multiplies vertex colours by.</summary>
    public Color finalColor => namedColors.TryGetValue(TintColor, out var t) ? color * t : color;

    /// <summary>Whether the host must blend it: flagged, additive, or see-through by its colour or tint.</summary>
    public bool isBlended => transparent || additive || alpha < 0.999f;

    public void MarkChanged() => version++;

    public Material Clone()
    {
        var m = new Material(name)
        {
            color = color,
            mainTexture = mainTexture,
            mainTextureScale = mainTextureScale,
            mainTextureOffset = mainTextureOffset,
            transparent = transparent,
            additive = additive,
            unlit = unlit,
            emission = emission,
            doubleSided = doubleSided,
        };
        foreach (var kv in namedColors) m.namedColors[kv.Key] = kv.Value;
        foreach (var kv in namedFloats) m.namedFloats[kv.Key] = kv.Value;
        return m;
    }

    /// <summary>A sky for <see cref="RenderSettings.skybox"/>: a vertical gradient from ground through horizon to zenith.</summary>
    public static Material Sky(string name, Color top, Color horizon, Color ground)
    {
        var m = new Material(name, horizon) { unlit = true };
        m.SetColor(RenderSettings.SkyTopProperty, top);
        m.SetColor(RenderSettings.SkyHorizonProperty, horizon);
        m.SetColor(RenderSettings.SkyGroundProperty, ground);
        return m;
    }

    public override string ToString() => $"Material({name})";
}
