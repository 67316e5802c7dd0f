namespace Vantage.Engine;

/// <summary>
/// An animator state machine asset built in code: parameters and layers of states and transitions. One
/// controller is shared by every animator that plays it; each animator keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorControllerLayer> layerList = new();
    readonly Dictionary<int, int> slotByHash = new();
    readonly HashSet<string> reportedNames = new();
    public string name;

    public AnimatorController(string name = "controller")
    {
        this.name = name;
        layerList.Add(new AnimatorControllerLayer(BaseLayerName, this));
    }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;
    /// <summary>The state machine of layer 0.</summary>
    public AnimatorStateMachine baseMachine => layerList[0].stateMachine;

    /// <summary>Bumped by every change, so animators re-resolve what they cached.</summary>
    internal int version { get; private set; }
    int compiledVersion = -1;

    internal void Changed() => version++;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(layerName, this);
        layerList.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        if (string.IsNullOrEmpty(parameterName)) throw new ArgumentException("a parameter needs a name", nameof(parameterName));
        int hash = Animator.StringToHash(parameterName);
        if (slotByHash.ContainsKey(hash)) throw new ArgumentException($"parameter '{parameterName}' already exists", nameof(parameterName));
        var p = new AnimatorControllerParameter(parameterName, type);
        slotByHash[hash] = parameterList.Count;
        parameterList.Add(p);
        Changed();
        return p;
    }

    // Shorthands that read like the asset.
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false, string tag = "", float speed = 1f, string poseKey = "") =>
        baseMachine.AddState(stateName, length, loop, tag, speed, poseKey);

    public AnimatorControllerParameter AddFloat(string n, float value = 0f)
    {
        var p = AddParameter(n, AnimatorControllerParameterType.Float);
        p.defaultFloat = value;
        return p;
    }

    public AnimatorControllerParameter AddInt(string n, int value = 0)
    {
        var p = AddParameter(n, AnimatorControllerParameterType.Int);
        p.defaultInt = value;
        return p;
    }

    public AnimatorControllerParameter AddBool(string n, bool value = false)
    {
        var p = AddParameter(n, AnimatorControllerParameterType.Bool);
        p.defaultBool = value;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string n) => AddParameter(n, AnimatorControllerParameterType.Trigger);

    internal int SlotOf(int hash) => slotByHash.TryGetValue(hash, out int slot) ? slot : -1;

    /// <summary>Resolves every condition's parameter once per change; unknown names are reported and never hold.</summary>
    internal void Compile()
    {
        if (compiledVersion == version) return;
        foreach (var layer in layerList)
        {
            var machine = layer.stateMachine;
            machine.compiledAnyState = ToArray(machine.anyStateTransitions);
            foreach (var t in machine.compiledAnyState) Resolve(t);
            foreach (var s in machine.states)
            {
                s.compiledTransitions = ToArray(s.transitions);
                foreach (var t in s.compiledTransitions) Resolve(t);
            }
        }
        compiledVersion = version;
    }

    // Animators walk arrays each frame rather than lists behind an interface.
    static AnimatorStateTransition[] ToArray(IReadOnlyList<AnimatorStateTransition> list)
    {
        var array = new AnimatorStateTransition[list.Count];
        for (int i = 0; i < array.Length; i++) array[i] = list[i];
        return array;
    }

    void Resolve(AnimatorStateTransition t)
    {
        var slots = new int[t.conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = SlotOf(Animator.StringToHash(t.conditions[i].parameter));
            if (slots[i] < 0) ReportUnknown(t.conditions[i].parameter);
        }
        t.parameterSlots = slots;
        var conditions = new AnimatorCondition[slots.Length];
        for (int i = 0; i < conditions.Length; i++) conditions[i] = t.conditions[i];
        t.compiledConditions = conditions;
    }

    /// <summary>Logs an unknown parameter name once per controller, so a typo shows without flooding the log.</summary>
    internal void ReportUnknown(string parameterName)
    {
        lock (reportedNames)
            if (!reportedNames.Add(parameterName ?? "")) return;
        Log.Line($"Animator controller '{name}': parameter '{parameterName}' does not exist.");
    }

    internal void ReportUnknownState(string stateName)
    {
        lock (reportedNames)
            if (!reportedNames.Add("state:" + stateName)) return;
        Log.Line($"Animator controller '{name}': state '{stateName}' could not be found.");
    }
}
