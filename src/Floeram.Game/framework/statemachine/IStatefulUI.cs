namespace CorvelFramework.UI;

public interface IStatefulUI
{
    void OnEnterState(IUIState state);
    IUIState OnExitState();
}

public interface IUIStatefulResource
{
    Type stateAdapterType { get; }
}
