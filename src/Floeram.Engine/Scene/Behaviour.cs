using System.Collections;
using Floeram.Engine.Physics;
using Floeram.Engine.Routines;

namespace Floeram.Engine.Scene;

/// <summary>
/// A component with an enabled flag and life-cycle hooks. Game code overrides the hooks as
/// <c>protected override</c>; only overridden per-frame hooks are scheduled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    internal HookMask hooks;
    internal readonly int[] hookIndex = [-1, -1, -1, -1, -1, -1];
    internal bool awakened;
    internal bool started;
    /// <summary>Between OnEnable and OnDisable.</summary>
    internal bool live;
    /// <summary>Added while a template is being built; woken when the build ends.</summary>
    internal bool awakeDeferred;
    internal List<RoutineHandle>? routines;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (isDestroyed) return;
            var scene = gameObject.scene;
            if (value)
            {
                if (awakened && gameObject.activeInHierarchy) scene.Enable(this);
            }
            else if (live) scene.Disable(this);
        }
    }

    /// <summary>
    /// Finds ahead which hooks the assembly's behaviour classes override (safe on any thread), so that
    /// making the first of each costs no reflection on the main thread.
    /// </summary>
    public static void PrepareHooks(System.Reflection.Assembly assembly) => HookCache.Prepare(assembly);

    public bool isActiveAndEnabled => enabledFlag && !isDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }


    // The engine calls the protected hooks through these, so overrides anywhere are plain "protected override".
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Engine-side work of engine behaviours (colliders, audio) on enable/disable, before the game hook.</summary>
    internal virtual void OnEnabledInternal() { }
    internal virtual void OnDisabledInternal() { }
    /// <summary>Engine-side work once the template that made this behaviour stands whole, active or not.</summary>
    internal virtual void OnBuiltInternal() { }

    /// <summary>Starts a routine on this behaviour; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => gameObject.context.routines.Start(this, routine);

    /// <summary>
    /// The same, started in <paramref name="reuse"/> when it is an ended run of this behaviour's that
    /// nothing waits on any more (else in a new handle): a routine run again and again allocates nothing.
    /// The caller must own the handle: whoever kept it sees the new run.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine, RoutineHandle? reuse) => gameObject.context.routines.Start(this, routine, reuse);

    /// <summary>
    /// A handle that has run nothing, to start this behaviour's routine in later (as <c>reuse</c> above):
    /// made when the behaviour is, so that the routine's first run allocates nothing either. Works whether
    /// or not the behaviour is active.
    /// </summary>
    public RoutineHandle MakeRoutineHandle()
    {
        routines ??= new List<RoutineHandle>(2);
        return new RoutineHandle(this);
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && ReferenceEquals(handle.owner, this)) gameObject.context.routines.Kill(handle);
    }

    public void StopAllRoutines() => RoutineScheduler.KillAll(this);
}
