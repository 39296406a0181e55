using System.Collections;

namespace Kerbside.Engine;

/// <summary>
/// Base of every script component. Override only the lifecycle methods you need: the runtime
/// registers a component for a phase only when its type overrides that phase's method.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal LifecycleState State { get; set; } = LifecycleState.Created;

    internal BehaviourHooks Hooks { get; private set; } = BehaviourHooks.None;

    /// <summary>True between the runtime's OnEnable and OnDisable calls.</summary>
    internal bool IsEnabledInRuntime { get; set; }

    /// <summary>The frame phases this behaviour currently takes part in.</summary>
    internal BehaviourHooks Phases { get; set; }

    /// <summary>The delayed calls made for this component so far, by method name: made once, reused by every later Invoke.</summary>
    internal Dictionary<string, Action>? InvokeCalls { get; set; }

    /// <summary>Number of running timed sequences owned by this component.</summary>
    internal int RunningCoroutines { get; set; }

    /// <summary>Enabled components of active objects take part in the frame phases.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAttached && State != LifecycleState.Created && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value)
                    GameObject.Runtime.EnableBehaviour(this);
                else
                    GameObject.Runtime.DisableBehaviour(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && IsAttached && GameObject.ActiveInHierarchy;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Hooks = BehaviourHookScanner.Of(GetType());
    }

    /// <summary>Runs once when the component is created on an active object, or when its object is first activated. Before any Start of the same scene or template.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled on an active object, right after Awake the first time.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, at the start of the first frame in which the component is active and enabled, before its first FixedUpdate or Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs once per physics step (0.02 s of game time), before the step itself. Not at time scale 0.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs once per frame, after the physics steps and the input snapshot.</summary>
    protected virtual void Update() { }

    /// <summary>Runs once per frame after every Update, delayed call, animation and IK solve.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs when the component stops taking part in the frame: disabled, object deactivated or destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs at the end of the frame in which the component or its object was destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Another collider entered one of this object's trigger volumes (or this object entered another's). After the physics step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider left a trigger volume, was disabled inside it, or was destroyed inside it. After the physics step.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>This object's body began touching another. After the physics step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>This object's body still touches another after a physics step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>This object's body stopped touching another. After the physics step.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The animation system asks for IK goals, after animation states and before the IK solve.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="time"/> seconds of scaled game time.</summary>
    public void Invoke(string methodName, float time) => GameObject.Runtime.Scheduler.Invoke(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "A repeating call needs a positive rate.");
        GameObject.Runtime.Scheduler.Invoke(this, methodName, time, repeatRate);
    }

    /// <summary>
    /// Makes the delayed call to <paramref name="methodName"/> ready without scheduling it (an
    /// unknown name throws here), so the first <see cref="Invoke"/> of it in play allocates
    /// nothing: for a component that calls it at run time, such as a light's next phase.
    /// </summary>
    public void PrepareInvoke(string methodName) => GameObject.Runtime.Scheduler.Prepare(this, methodName);

    public void CancelInvoke(string methodName) => GameObject.Runtime.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.Runtime.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => GameObject.Runtime.Scheduler.IsInvoking(this, null);

    /// <summary>
    /// Starts a timed sequence; it runs to its first wait at once. Sequences stop when the object
    /// is deactivated or destroyed. Returns null (and logs) when the object is inactive.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameObject.Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => GameObject.Runtime.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => GameObject.Runtime.Coroutines.StopAll(this);
}
