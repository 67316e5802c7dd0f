namespace Vantage.Engine;

/// <summary>A state of an animator: a clip of some length that loops or plays once, with its way out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = new();
    public readonly string name;
    public readonly int nameHash;
    internal readonly int fullPathHash;
    string tagValue = "";

    /// <summary>Clip length in seconds.</summary>
    public float length = 1f;
    public bool loop;
    public float speed = 1f;
    /// <summary>Which pose of the model's pose library shows this state (empty: none).</summary>
    public string poseKey = "";

    internal AnimatorController owner;
    /// <summary>The transitions as of the controller's last compile.</summary>
    internal AnimatorStateTransition[] compiledTransitions = Array.Empty<AnimatorStateTransition>();

    internal AnimatorState(string name, string layerName)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layerName, name);
    }

    public string tag
    {
        get => tagValue;
        set
        {
            tagValue = value ?? "";
            tagHash = Animator.StringToHash(tagValue);
        }
    }

    public int tagHash { get; private set; } = Animator.StringToHash("");

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition { destinationState = destination ?? throw new ArgumentNullException(nameof(destination)), owner = owner };
        transitionList.Add(t);
        owner?.Changed();
        return t;
    }

    /// <summary>A transition back to the layer's default state.</summary>
    public AnimatorStateTransition AddExitTransition()
    {
        var t = new AnimatorStateTransition { isExit = true, owner = owner };
        transitionList.Add(t);
        owner?.Changed();
        return t;
    }

    public override string ToString() => $"AnimatorState({name})";
}
