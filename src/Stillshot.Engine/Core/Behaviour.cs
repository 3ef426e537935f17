using System.Collections;

namespace Stillshot.Engine;

/// <summary>
/// Base of scripted components. The engine calls each virtual callback only if the subclass overrides it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal CallbackMask Callbacks;
    internal bool Started;
    internal bool StartQueued;
    internal int ActiveSlot = -1;
    internal bool EnabledCalled;
    internal bool Awoken;

    /// <summary>Creates the behaviour.</summary>
    protected Behaviour() => Callbacks = CallbackMaskExtensions.Compute(GetType());

    /// <summary>Whether the behaviour is enabled; enable and disable callbacks run at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            var go = GameObjectOrNull;
            if (go is null || !Awoken || !go.ActiveInHierarchy) return;
            if (value) World.EnableBehaviour(this);
            else World.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObjectOrNull is { } go && go.ActiveInHierarchy;

    /// <summary>Once, when the object first becomes active.</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>On the first frame the behaviour is enabled, before its first frame callback.</summary>
    protected virtual void Start() { }

    /// <summary>Every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Every physics step, before integration.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Every frame, after frame callbacks, routines, animators and agents.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Each time the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable() { }

    /// <summary>When the behaviour or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>When the application quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>When debug drawing is on; draw with <see cref="Gizmos"/>.</summary>
    protected virtual void OnDrawGizmos() { }

    /// <summary>When the immediate-mode interface is drawn, once a frame; draw with <see cref="GUI"/>.</summary>
    protected virtual void OnGUI() { }

    /// <summary>In the physics step in which another collider starts to touch a trigger this object's collider
    /// takes part in (either side being the trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>In every physics step in which the other collider touches the trigger, the first one included.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>In the physics step after the other collider stopped touching the trigger, or was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs one of the trigger callbacks; the physics step's way in.</summary>
    internal void InvokeTrigger(CallbackMask phase, Collider other)
    {
        switch (phase)
        {
            case CallbackMask.OnTriggerEnter: OnTriggerEnter(other); break;
            case CallbackMask.OnTriggerStay: OnTriggerStay(other); break;
            case CallbackMask.OnTriggerExit: OnTriggerExit(other); break;
        }
    }

    /// <summary>Runs one of the callbacks; the frame loop's single way in.</summary>
    internal void InvokeCallback(CallbackMask phase)
    {
        switch (phase)
        {
            case CallbackMask.Update: Update(); break;
            case CallbackMask.FixedUpdate: FixedUpdate(); break;
            case CallbackMask.LateUpdate: LateUpdate(); break;
            case CallbackMask.Start: Start(); break;
            case CallbackMask.Awake: Awake(); break;
            case CallbackMask.OnEnable: OnEnable(); break;
            case CallbackMask.OnDisable: OnDisable(); break;
            case CallbackMask.OnDestroy: OnDestroy(); break;
            case CallbackMask.OnApplicationQuit: OnApplicationQuit(); break;
            case CallbackMask.OnDrawGizmos: OnDrawGizmos(); break;
            case CallbackMask.OnGUI: OnGUI(); break;
        }
    }

    /// <summary>Starts a resumable routine on this behaviour. It runs to its first wait at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>
    /// Runs <paramref name="step"/> once on the next frame, where routines resume: what a routine
    /// that yields null (or waits 0 seconds) and then calls the step does, without allocating. Keep
    /// the delegate in a field (<c>_step ??= ChaseStep;</c>), since turning a method into a delegate
    /// allocates on every call. The step is skipped when this behaviour is destroyed or its routines
    /// are stopped first.
    /// </summary>
    public Routine StartNextFrame(Action step) => Routines.StartNextFrame(this, step);

    /// <summary>Stops a routine started by this behaviour.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is { } r && ReferenceEquals(r.Owner, this)) r.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after a delay, then again every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
        => DelayedCalls.Schedule(this, methodName, delay, repeatRate > 0f ? repeatRate : -1f);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of the method is pending.</summary>
    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);

    /// <summary>Whether any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => DelayedCalls.IsPending(this, null);
}
