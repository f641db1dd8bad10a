namespace CorvelFramework.Util;

/// <summary>
/// A machine whose states are authored assets. Every instance owns copies of its state assets, so the
/// run-time state of one owner never reaches another.
/// </summary>
public class ScriptableStateMachine : ScriptableState, IStateMachine
{
    [Serializable]
    public class Params
    {
        public ScriptableState[] m_scriptableStateAssets = Array.Empty<ScriptableState>();
        public int m_initialIndex;
    }

    private readonly AutoEvent<IState> onStateChangedEvent;
    private StateMap<IState> stateMap = new();
    protected IState? currentState;

    public Params m_scriptableStateMachineParams = new();

    public ScriptableStateMachine()
    {
        onStateChangedEvent = New<AutoEvent<IState>>();
    }

    /// <summary>Copies the authored states; none is entered (the owner enters the initial one when ready).</summary>
    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        var assets = m_scriptableStateMachineParams.m_scriptableStateAssets;
        if (assets.Length == 0)
            return;

        stateMap = new StateMap<IState>();
        foreach (var asset in assets)
            stateMap.Add(New(asset));
        currentState = stateMap[assets[m_scriptableStateMachineParams.m_initialIndex].GetType()];
    }

    public virtual T GetState<T>() where T : class => stateMap.Get<T>();

    public virtual IEnumerable<T> GetStates<T>() where T : class => stateMap.GetAll<T>();

    public virtual AutoEvent<IState> OnStateChangedEvent => onStateChangedEvent;

    public virtual T? GetCurrentState<T>() where T : class => (T?)currentState;

    public virtual void SetCurrentState(IState nextState) => StateSwitch.Switch(ref currentState, nextState, OnStateChangedEvent);

    public override void OnEnter()
    {
        currentState!.OnEnter();
        base.OnEnter();
    }

    public override void OnUpdate()
    {
        currentState!.OnUpdate();
        base.OnUpdate();
    }

    public override void OnExit()
    {
        currentState!.OnExit();
        base.OnExit();
    }
}
