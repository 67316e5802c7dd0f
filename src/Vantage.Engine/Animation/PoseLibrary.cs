namespace Vantage.Engine;

/// <summary>The poses a model can show, by key, over the union of the bones they move.</summary>
public sealed class PoseLibrary
{
    sealed class Entry
    {
        public Pose pose;
        public int[] boneSlots;
    }

    readonly Dictionary<string, Entry> entries = new();
    readonly List<string> boneNames = new();
    readonly Dictionary<string, int> boneSlots = new();

    /// <summary>Bumped when poses are added, so posers re-resolve their bones.</summary>
    public int version { get; private set; }
    public IReadOnlyList<string> bones => boneNames;
    public int maxBonesPerPose { get; private set; }

    /// <summary>Adds a pose, or replaces the pose with the same key.</summary>
    public PoseLibrary Register(Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var slots = new int[pose.bones.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = SlotOf(pose.bones[i]);
        entries[pose.key] = new Entry { pose = pose, boneSlots = slots };
        maxBonesPerPose = Math.Max(maxBonesPerPose, slots.Length);
        version++;
        return this;
    }

    public bool Contains(string key) => key != null && entries.ContainsKey(key);

    public Pose this[string key] => entries.TryGetValue(key, out var e) ? e.pose : null;

    internal bool TryGet(string key, out Pose pose, out int[] slots)
    {
        if (key != null && entries.TryGetValue(key, out var e))
        {
            pose = e.pose;
            slots = e.boneSlots;
            return true;
        }
        pose = null;
        slots = null;
        return false;
    }

    int SlotOf(string bone)
    {
        if (string.IsNullOrEmpty(bone)) throw new ArgumentException("a pose names every bone it moves");
        if (boneSlots.TryGetValue(bone, out int slot)) return slot;
        boneSlots[bone] = boneNames.Count;
        boneNames.Add(bone);
        return boneNames.Count - 1;
    }
}
