namespace Vantage.Engine;

/// <summary>A named clip of the clip player: its length, what it does at the end, and optional transform curves.</summary>
public sealed class AnimationClip
{
    readonly List<TransformCurve> curveList = new();
    public string name;
    /// <summary>Seconds.</summary>
    public float length;
    public WrapMode wrapMode;

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a clip's length must be positive");
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    public IReadOnlyList<TransformCurve> curves => curveList;

    public AnimationClip AddCurve(TransformCurve curve)
    {
        curveList.Add(curve ?? throw new ArgumentNullException(nameof(curve)));
        return this;
    }

    public override string ToString() => $"AnimationClip({name}, {length}s)";
}
