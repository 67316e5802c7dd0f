namespace Vantage.Engine;

/// <summary>
/// The process-wide runtime: live objects, lifecycle calls and the frame loop.
/// Frame order: input → pending Starts → physics steps (FixedUpdate, contacts) → Update → timed sequences →
/// timed calls → LateUpdate → removals due → scene swap → audio → draw (immediate-mode GUI) → store flush.
/// The scene swap sits after removals so a scene never sees half-removed objects; audio advances on real time.
/// </summary>
public static class Runtime
{
    static long nextCreationIndex;
    internal static readonly List<GameObject> liveObjects = new(1024);
    static readonly Dictionary<string, List<GameObject>> byTag = new();
    static readonly List<Behaviour> startedBehaviours = new(1024);
    static readonly List<Behaviour> pendingStarts = new(256);
    static readonly List<Behaviour> startBatch = new(256);
    static readonly List<GameObject> removalQueue = new(64);
    static readonly List<GameObject> parkQueue = new(64);
    static readonly List<(GameObject obj, Component comp, float due)> delayedRemovals = new(64);
    static readonly List<Action> resetActions = new();
    static float physicsAccumulator;
    static bool removedSinceCompact;
    static Scene unloadingScene;

    [ThreadStatic] static int deferDepth;
    [ThreadStatic] static List<GameObject> deferredObjects;
    [ThreadStatic] internal static Scene buildTarget;

    /// <summary>When true, exceptions from components propagate (tests); otherwise they are logged and the loop goes on.</summary>
    public static bool rethrowExceptions;

    /// <summary>Called once per physics step after FixedUpdate: the physics world simulates and raises contacts.</summary>
    public static Action<float> physicsStep;
    /// <summary>Called at the start of each frame after input polling, before Starts: interface routing.</summary>
    public static Action inputPhase;
    /// <summary>Called each frame after the scene swap with the real frame time: audio clocks.</summary>
    public static Action<float> audioPhase;
    /// <summary>Called at the end of each frame: the saved progress store flushes when it changed.</summary>
    public static Action endOfFrame;
    /// <summary>Wraps the immediate-mode GUI pass (begin, end).</summary>
    public static Action guiBegin, guiEnd;

    public static int liveObjectCount => liveObjects.Count;

    // Registration ------------------------------------------------------------------------------

    internal static void Register(GameObject go)
    {
        go.creationIndex = Interlocked.Increment(ref nextCreationIndex);
        var scene = buildTarget ?? SceneManager.activeSceneInternal;
        go.sceneRef = scene;
        scene.objects.Add(go);
        if (deferDepth > 0 || !scene.isLoaded)
        {
            if (deferDepth > 0) deferredObjects.Add(go);
            return;
        }
        MakeLive(go);
        go.activeInHierarchyFlag = go.activeSelf && go.ParentActiveInHierarchy;
    }

    static void MakeLive(GameObject go)
    {
        go.live = true;
        liveObjects.Add(go);
        AddToTagIndex(go);
    }

    /// <summary>Starts deferring lifecycle calls for objects made on this thread (template builds).</summary>
    internal static void BeginDeferred()
    {
        if (deferDepth++ == 0) (deferredObjects ??= new List<GameObject>()).Clear();
    }

    /// <summary>Ends a deferred build; the outermost end brings every object made meanwhile to life.</summary>
    internal static void EndDeferred()
    {
        if (--deferDepth > 0) return;
        var batch = deferredObjects.ToArray();
        deferredObjects.Clear();
        if (batch.Length == 0 || !batch[0].sceneRef.isLoaded) return;
        Integrate(batch);
    }

    /// <summary>Brings objects of a loaded scene to life: Awake and OnEnable, parents before children.</summary>
    internal static void Integrate(IReadOnlyList<GameObject> objects)
    {
        var set = new HashSet<GameObject>(objects);
        foreach (var go in objects)
        {
            if (go.removed) continue;
            MakeLive(go);
        }
        foreach (var go in objects)
            go.activeInHierarchyFlag = go.activeSelf && ComputeParentActive(go);
        foreach (var go in objects)
        {
            var parent = go.transform.parent;
            if (parent != null && set.Contains(parent.owner)) continue;
            AwakenTree(go);
        }
    }

    static bool ComputeParentActive(GameObject go)
    {
        for (var p = go.transform.parent; p != null; p = p.parent)
            if (!p.owner.activeSelf) return false;
        return true;
    }

    static void AwakenTree(GameObject go)
    {
        if (go.removed || !go.activeInHierarchyFlag) return;
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (!c.awoken && !c.destroyed) AwakeComponent(c);
            if (!go.activeInHierarchyFlag) return;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) AwakenTree(children[i].owner);
    }

    static void AwakeComponent(Component c)
    {
        c.awoken = true;
        if (c is not Behaviour b) return;
        b.order = OrderOf(b);
        b.callbacks = CallbackTable.For(b.GetType());
        Guard(b, "Awake", CallAwake);
        if (b.enabled && b.owner.activeInHierarchyFlag && !b.destroyed) CallEnable(b);
    }

    static long OrderOf(Behaviour b) => b.owner.creationIndex * 64 + b.owner.components.IndexOf(b);

    static void CallEnable(Behaviour b)
    {
        b.enableCalled = true;
        Guard(b, "OnEnable", CallOnEnable);
        if (!b.started && !pendingStarts.Contains(b)) pendingStarts.Add(b);
    }

    static void CallDisable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        Guard(b, "OnDisable", CallOnDisable);
    }

    internal static void OnComponentAdded(Component c)
    {
        var go = c.owner;
        if (!go.live || deferDepth > 0) return;
        if (go.activeInHierarchyFlag) AwakeComponent(c);
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (!b.awoken || b.destroyed || !b.owner.live || !b.owner.activeInHierarchyFlag) return;
        if (b.enabled) CallEnable(b);
        else CallDisable(b);
    }

    internal static void RefreshActive(GameObject go)
    {
        if (!go.live) return;
        bool now = go.activeSelf && go.ParentActiveInHierarchy;
        ApplyActive(go, now);
    }

    static void ApplyActive(GameObject go, bool now)
    {
        if (go.removed) return;
        bool was = go.activeInHierarchyFlag;
        if (was != now)
        {
            go.activeInHierarchyFlag = now;
            if (now) Activate(go);
            else Deactivate(go);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].owner;
            ApplyActive(child, now && child.activeSelf);
        }
    }

    static void Activate(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.destroyed) continue;
            if (!c.awoken) AwakeComponent(c);
            else if (c is Behaviour b && b.enabled && !b.enableCalled) CallEnable(b);
            if (!go.activeInHierarchyFlag) return;
        }
    }

    static void Deactivate(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is Behaviour b && b.awoken)
            {
                CallDisable(b);
                Coroutines.StopAll(b);
            }
        }
    }

    internal static void OnParentChanged(GameObject go)
    {
        if (!go.live) return;
        ApplyActive(go, go.activeSelf && go.ParentActiveInHierarchy);
    }

    // Tags --------------------------------------------------------------------------------------

    internal static void ReserveTag(string tag, int room)
    {
        if (tag == null) return;
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>(room);
        else list.EnsureCapacity(room);
    }

    internal static int CountAllWithTag(string tag) =>
        tag != null && byTag.TryGetValue(tag, out var list) ? list.Count : 0;

    static void AddToTagIndex(GameObject go)
    {
        if (!byTag.TryGetValue(go.tag, out var list)) byTag[go.tag] = list = new List<GameObject>();
        InsertByCreation(list, go);
    }

    static void InsertByCreation(List<GameObject> list, GameObject go)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].creationIndex > go.creationIndex) i--;
        list.Insert(i, go);
    }

    internal static void OnTagChanged(GameObject go, string oldTag)
    {
        if (!go.live || go.removed) return;
        if (byTag.TryGetValue(oldTag, out var old)) old.Remove(go);
        AddToTagIndex(go);
    }

    internal static GameObject FindWithTag(string tag)
    {
        if (tag == null || !byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy) return list[i];
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        if (tag == null || !byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        int n = CountWithTag(tag);
        if (n == 0) return Array.Empty<GameObject>();
        var result = new GameObject[n];
        int k = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy) result[k++] = list[i];
        return result;
    }

    internal static void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (tag == null || !byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy) results.Add(list[i]);
    }

    internal static int CountWithTag(string tag)
    {
        if (tag == null || !byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy) n++;
        return n;
    }

    internal static GameObject FindByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        foreach (var go in liveObjects)
        {
            if (!go.activeInHierarchy || go.name != head) continue;
            if (slash < 0) return go;
            var t = go.transform.Find(name[(slash + 1)..]);
            if (t != null && t.owner.activeInHierarchy) return t.owner;
        }
        return null;
    }

    internal static T FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in liveObjects)
        {
            if (go.removed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null && (includeInactive || c is not Behaviour b || b.enabled)) return c;
        }
        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in liveObjects)
        {
            if (go.removed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>Every live object, in creation order (for renderers and tools; do not modify).</summary>
    public static IReadOnlyList<GameObject> AllLiveObjects => liveObjects;

    // Removal -----------------------------------------------------------------------------------

    internal static void Destroy(GameObject go, float delay)
    {
        if (go == null || go.removed) return;
        if (delay > 0f)
        {
            delayedRemovals.Add((go, null, Time.time + delay));
            return;
        }
        MarkDue(go);
    }

    /// <summary>
    /// A reused copy counts as just made for tag lookups: it moves behind the others with its tag. (The untagged
    /// crowd and the walk over all objects keep its first place; nothing asks them for the newest.)
    /// </summary>
    internal static void Renumber(GameObject go)
    {
        go.creationIndex = Interlocked.Increment(ref nextCreationIndex);
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Behaviour b) b.order = OrderOf(b);
        if (!go.live || go.tag == "Untagged") return;
        if (byTag.TryGetValue(go.tag, out var list) && list.Remove(go)) list.Add(go);
    }

    // A pooled copy is parked, not removed, when its time comes.
    static void QueuePark(GameObject go)
    {
        if (go.dueForRemoval) return;
        go.dueForRemoval = true;
        parkQueue.Add(go);
    }

    /// <summary>Stops the sequences, timed calls and pending removals of a copy and everything built with it.</summary>
    internal static void StopEverything(GameObject root)
    {
        var record = root.builtBy;
        StopTree(root);
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (obj, comp, _) = delayedRemovals[i];
            var target = obj ?? comp.owner;
            if (target != null && target.builtBy == record) delayedRemovals.RemoveAt(i);
        }
    }

    // A parked copy leaves the update order; woken again it joins at the back, where a fresh spawn would.
    // Parking happens with the removals at the end of a frame, never while the updates walk the list.
    static void StopTree(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is not Behaviour b || !b.awoken) continue;
            Coroutines.StopAll(b);
            TimedCalls.Cancel(b, null);
            if (b.listed)
            {
                startedBehaviours.Remove(b);
                b.listed = false;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) StopTree(children[i].owner);
    }

    internal static void Destroy(Component c, float delay)
    {
        if (c == null || c.destroyed) return;
        if (c is Transform)
        {
            Destroy(c.owner, delay);
            return;
        }
        if (delay > 0f)
        {
            delayedRemovals.Add((null, c, Time.time + delay));
            return;
        }
        RemoveComponent(c);
    }

    static void MarkDue(GameObject go)
    {
        if (go.pool != null)
        {
            QueuePark(go);
            return;
        }
        if (go.dueForRemoval) return;
        go.dueForRemoval = true;
        removalQueue.Add(go);
        foreach (var child in go.transform.children) MarkDue(child.owner);
    }

    static void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b && b.awoken)
        {
            if (c.owner.activeInHierarchyFlag) CallDisable(b);
            Coroutines.StopAll(b);
            TimedCalls.Cancel(b, null);
            c.destroyed = true;
            Guard(b, "OnDestroy", CallOnDestroy);
        }
        c.destroyed = true;
        c.owner.DetachComponent(c);
        pendingStarts.Remove(c as Behaviour);
        removedSinceCompact = true;
    }

    /// <summary>Removes an object and its descendants at once, with OnDisable and OnDestroy.</summary>
    internal static void RemoveNow(GameObject go)
    {
        if (go.removed) return;
        bool wasActive = go.activeInHierarchyFlag;
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is Behaviour b && b.awoken)
            {
                if (wasActive) CallDisable(b);
                Coroutines.StopAll(b);
                TimedCalls.Cancel(b, null);
            }
        }
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            c.destroyed = true;
            if (c is Behaviour b && b.awoken) Guard(b, "OnDestroy", CallOnDestroy);
        }
        var children = go.transform.children;
        while (children.Count > 0)
        {
            var child = children[^1].owner;
            RemoveNow(child);
            if (children.Count > 0 && children[^1].owner == child) children.RemoveAt(children.Count - 1);
        }
        go.removed = true;
        go.dueForRemoval = true;
        go.activeInHierarchyFlag = false;
        go.pool?.Forget();
        removedSinceCompact = true;
        go.transform.parent?.children.Remove(go.transform);
        // a whole scene going sweeps its lists once afterwards: one by one is quadratic in the scene's size
        if (unloadingScene != null && go.sceneRef == unloadingScene) return;
        if (go.live && byTag.TryGetValue(go.tag, out var list)) list.Remove(go);
        go.sceneRef?.objects.Remove(go);
    }

    static void ProcessRemovals()
    {
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (obj, comp, due) = delayedRemovals[i];
            if (Time.time < due) continue;
            delayedRemovals.RemoveAt(i);
            if (obj != null) MarkDue(obj);
            else RemoveComponent(comp);
        }
        // parked first: a copy hung on something removed this frame leaves it instead of going with it
        for (int i = 0; i < parkQueue.Count; i++) parkQueue[i].pool.Park(parkQueue[i]);
        parkQueue.Clear();
        for (int i = 0; i < removalQueue.Count; i++)
        {
            var go = removalQueue[i];
            // children are removed with their root
            if (go.transform.parent != null && go.transform.parent.owner.dueForRemoval && !go.transform.parent.owner.removed) continue;
            if (IsPartOfPooledCopy(go)) HidePart(go);
            else RemoveNow(go);
        }
        removalQueue.Clear();
        if (removedSinceCompact) Compact();
    }

    static bool IsPartOfPooledCopy(GameObject go) => go.builtBy != null && go.pool == null && !go.builtBy.root.removed;

    // A destroyed part of a pooled copy (a helicopter's broken body) is only switched off and reads as destroyed;
    // the copy gets it back whole when it is reused.
    static void HidePart(GameObject go) => go.SetActive(false);

    // Made with the class: a lambda's delegate is made on its first call, and the first compaction comes in play.
    static readonly Predicate<GameObject> IsRemoved = static g => g.removed;
    static readonly Predicate<Behaviour> IsDestroyed = static b => b.destroyed;

    static void Compact()
    {
        removedSinceCompact = false;
        liveObjects.RemoveAll(IsRemoved);
        startedBehaviours.RemoveAll(IsDestroyed);
        pendingStarts.RemoveAll(IsDestroyed);
    }

    internal static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.owner;
        MarkSurvivor(root);
    }

    static void MarkSurvivor(GameObject go)
    {
        go.survivesSceneChange = true;
        if (go.sceneRef != SceneManager.survivorScene)
        {
            go.sceneRef?.objects.Remove(go);
            go.sceneRef = SceneManager.survivorScene;
            SceneManager.survivorScene.objects.Add(go);
        }
        foreach (var child in go.transform.children) MarkSurvivor(child.owner);
    }

    // Frame -------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> seconds. <paramref name="draw"/> renders (it should call <see cref="RunGUI"/>).</summary>
    public static void Frame(float realDeltaTime, Action draw = null)
    {
        AdvanceClock(realDeltaTime);
        Input.BeginFrame();
        inputPhase?.Invoke();
        RunPendingStarts();
        RunPhysicsSteps();
        RunUpdates(BehaviourCallbacks.Update);
        Coroutines.ResumeAll();
        TimedCalls.FireDue();
        RunUpdates(BehaviourCallbacks.LateUpdate);
        ProcessRemovals();
        SceneManager.ProcessFrameBoundary();
        audioPhase?.Invoke(realDeltaTime);
        if (draw != null) draw();
        else RunGUI();
        endOfFrame?.Invoke();
    }

    static void AdvanceClock(float realDeltaTime)
    {
        if (realDeltaTime < 0f) realDeltaTime = 0f;
        Time.frameCount++;
        Time.unscaledDeltaTime = realDeltaTime;
        Time.unscaledTime += realDeltaTime;
        Time.deltaTime = realDeltaTime * Time.timeScale;
        Time.time += Time.deltaTime;
    }

    static void RunPendingStarts()
    {
        // Objects spawned by a Start are started in this same pass, before anyone's Update.
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            bool any = false;
            foreach (var b in startBatch)
            {
                if (b.destroyed || b.started) continue;
                if (!b.isActiveAndEnabled) { pendingStarts.Add(b); continue; }
                b.started = true;
                any = true;
                InsertStarted(b);
                Guard(b, "Start", CallStart);
            }
            if (!any) break;
        }
        startBatch.Clear(); // held past the pass it would keep a finished scene's behaviours reachable
    }

    static void InsertStarted(Behaviour b)
    {
        if (b.callbacks == BehaviourCallbacks.None || b.listed) return;
        b.listed = true;
        int lo = 0, hi = startedBehaviours.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (startedBehaviours[mid].order < b.order) lo = mid + 1;
            else hi = mid;
        }
        startedBehaviours.Insert(lo, b);
    }

    static void RunPhysicsSteps()
    {
        physicsAccumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        int steps = 0;
        float frameDelta = Time.deltaTime;
        while (physicsAccumulator >= step - 1e-6f && steps < Time.maximumStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            Time.inFixedStep = true;
            Time.deltaTime = step;
            RunUpdates(BehaviourCallbacks.FixedUpdate);
            physicsStep?.Invoke(step);
            Time.inFixedStep = false;
        }
        if (steps == Time.maximumStepsPerFrame && physicsAccumulator > step) physicsAccumulator = 0f;
        Time.deltaTime = frameDelta;
    }

    static void RunUpdates(BehaviourCallbacks which)
    {
        var list = startedBehaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if ((b.callbacks & which) == 0 || !b.isActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case BehaviourCallbacks.Update: b.Update(); break;
                    case BehaviourCallbacks.LateUpdate: b.LateUpdate(); break;
                    case BehaviourCallbacks.FixedUpdate: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) when (!rethrowExceptions)
            {
                LogException(b, which.ToString(), e);
            }
        }
    }

    /// <summary>The immediate-mode GUI pass: OnGUI of every started, enabled behaviour in creation order.</summary>
    public static void RunGUI()
    {
        guiBegin?.Invoke();
        var list = startedBehaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if ((b.callbacks & BehaviourCallbacks.OnGUI) == 0 || !b.isActiveAndEnabled) continue;
            try { b.OnGUI(); }
            catch (Exception e) when (!rethrowExceptions) { LogException(b, "OnGUI", e); }
        }
        guiEnd?.Invoke();
    }

    // Made with the class: a lambda's delegate is made on its first call, and the first removal of a process
    // (a soldier's body) comes in play.
    static readonly Action<Behaviour> CallAwake = static x => x.Awake(), CallStart = static x => x.Start(),
        CallOnEnable = static x => x.OnEnable(), CallOnDisable = static x => x.OnDisable(), CallOnDestroy = static x => x.OnDestroy();

    internal static void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) when (!rethrowExceptions) { LogException(b, what, e); }
    }

    internal static void LogException(Component c, string what, Exception e) =>
        Log.Line($"{e.GetType().Name} in {c.GetType().Name}.{what} on '{c.owner?.name}': {e.Message}");

    // Scenes ------------------------------------------------------------------------------------

    /// <summary>Removes every object of a scene (survivors live elsewhere).</summary>
    internal static void UnloadScene(Scene scene)
    {
        var objects = scene.objects.ToArray();
        unloadingScene = scene;
        try
        {
            foreach (var go in objects)
                if (go.transform.parent == null) RemoveNow(go);
            foreach (var go in objects) RemoveNow(go);
        }
        finally { unloadingScene = null; }
        foreach (var tagged in byTag.Values) tagged.RemoveAll(static go => go.removed);
        scene.objects.Clear();
        scene.isLoaded = false;
        for (int i = removalQueue.Count - 1; i >= 0; i--)
            if (removalQueue[i].removed) removalQueue.RemoveAt(i);
        parkQueue.RemoveAll(static go => go.removed);
        delayedRemovals.RemoveAll(static d => (d.obj != null && d.obj.removed) || (d.comp != null && d.comp.destroyed));
        Compact();
    }

    // Reset -------------------------------------------------------------------------------------

    /// <summary>Registers a reset step run by <see cref="Reset"/> (single instances, subsystems).</summary>
    public static void OnReset(Action action)
    {
        lock (resetActions)
            if (!resetActions.Contains(action)) resetActions.Add(action);
    }

    /// <summary>Drops every object and scene and restores clocks; used by hosts and tests.</summary>
    public static void Reset(int seed = 1)
    {
        Log.Prepare();
        foreach (var go in liveObjects.ToArray()) { go.removed = true; go.activeInHierarchyFlag = false; }
        liveObjects.Clear();
        byTag.Clear();
        startedBehaviours.Clear();
        pendingStarts.Clear();
        removalQueue.Clear();
        parkQueue.Clear();
        delayedRemovals.Clear();
        physicsAccumulator = 0f;
        deferDepth = 0;
        deferredObjects?.Clear();
        buildTarget = null;
        Coroutines.Reset();
        TimedCalls.Reset();
        Time.Reset();
        Input.Reset();
        Random.InitState(seed);
        SceneManager.Reset();
        Action[] actions;
        lock (resetActions) actions = resetActions.ToArray();
        foreach (var a in actions) a();
    }
}
