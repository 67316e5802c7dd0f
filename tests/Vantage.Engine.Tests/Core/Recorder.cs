/*
 * Gives tests one ordered record of what happened to many components. Callbacks and messages pass
 * through Note into the static journal; tests read it with Take or clear it between steps.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call and message into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    /// <summary>Journal prefix; the object's name unless set.</summary>
    public string label;

    void Note(string s) => Journal.Add(s);

    protected internal override void Awake() => Note($"{L}.Awake");
    protected internal override void OnEnable() => Note($"{L}.OnEnable");
    protected internal override void Start() => Note($"{L}.Start@{Time.frameCount}");
    protected internal override void Update() => Note($"{L}.Update@{Time.frameCount}");
    protected internal override void LateUpdate() => Note($"{L}.LateUpdate@{Time.frameCount}");
    protected internal override void OnDisable() => Note($"{L}.OnDisable");
    protected internal override void OnDestroy() => Note($"{L}.OnDestroy");

    public void ping() => Note($"{L}.ping");
    public void hit(int amount) => Note($"{L}.hit({amount})");
    public void hit() => Note($"{L}.hit()");
    public void damage_is(float amount) => Note($"{L}.damage_is({amount})");
    public void later() => Note($"{L}.later@{Time.time:0.00}");

    /// <summary>
    /// Read at each note, so setting label after AddComponent changes only later entries.
    /// </summary>
    string L => label ?? gameObject.name;

    /// <summary>
    /// Returns a copy because clearing would also empty the list handed out; each call thus yields
    /// only entries since the last clearing.
    /// </summary>
    public static List<string> Take()
    {
        var copy = new List<string>(Journal);
        Journal.Clear();
        return copy;
    }
}
