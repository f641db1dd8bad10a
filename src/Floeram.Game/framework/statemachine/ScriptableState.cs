/*
 * Provides the lifecycle events of an asset-based state. The constructor creates three events
 * through New, and OnEnter, OnUpdate and OnExit invoke the matching one with this state as
 * argument. ScriptableStateMachine builds on this by forwarding these calls to its current state
 * first.
 */
namespace CorvelFramework.Util;

/// <summary>A state authored as a config asset; each owner works on its own copy.</summary>
public abstract class ScriptableState : AutoAsset, IState
{
    private readonly AutoEvent<IState> onEnterEvent;
    private readonly AutoEvent<IState> onUpdateEvent;
    private readonly AutoEvent<IState> onExitEvent;

    protected ScriptableState()
    {
        onEnterEvent = New<AutoEvent<IState>>();
        onUpdateEvent = New<AutoEvent<IState>>();
        onExitEvent = New<AutoEvent<IState>>();
    }

    public virtual AutoEvent<IState> OnEnterEvent => onEnterEvent;
    public virtual AutoEvent<IState> OnUpdateEvent => onUpdateEvent;
    public virtual AutoEvent<IState> OnExitEvent => onExitEvent;

    /// <summary>
    /// An override must call base.OnEnter, or subscribers of the enter event are not told.
    /// </summary>
    public virtual void OnEnter() => OnEnterEvent.Invoke(this);

    public virtual void OnUpdate() => OnUpdateEvent.Invoke(this);

    public virtual void OnExit() => OnExitEvent.Invoke(this);
}
