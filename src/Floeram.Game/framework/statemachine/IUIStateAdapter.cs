namespace CorvelFramework.UI;

public interface IUIState
{
}

public interface IUIStateAdapter
{
    IUIState Get();
    void Set(IUIState? state);
}
