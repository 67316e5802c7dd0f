using System.Collections;

namespace Vantage.Engine;

/// <summary>
/// A scripted component. Override the lifecycle methods you need: Awake, OnEnable, Start, Update, LateUpdate,
/// FixedUpdate, OnDisable, OnDestroy, OnTriggerEnter/Exit, OnCollisionEnter/Exit, OnGUI.
/// Frame calls go only to enabled components on active objects, in creation order.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool started;
    internal bool enableCalled;
    internal bool listed;
    internal long order;
    internal BehaviourCallbacks callbacks;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Runtime.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && owner != null && owner.activeInHierarchy && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Immediate-mode interface callback, run once per frame in the draw phase.</summary>
    protected internal virtual void OnGUI() { }

    // Timed sequences ---------------------------------------------------------------------------

    /// <summary>Runs the sequence up to its first wait at once, then resumes it each frame after Update.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => Coroutines.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    // Timed calls by name -----------------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on this component after a delay in game time.</summary>
    public void Invoke(string methodName, float delay) => TimedCalls.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        TimedCalls.Schedule(this, methodName, delay, repeatRate);
    public void CancelInvoke(string methodName) => TimedCalls.Cancel(this, methodName);
    public void CancelInvoke() => TimedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => TimedCalls.IsPending(this, methodName);
}
