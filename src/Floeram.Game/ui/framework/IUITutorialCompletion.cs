namespace Floerams.UI;

/// <summary>The tutorial's completion as the input mode follows it.</summary>
public interface IUITutorialCompletion
{
    bool IsTutorialCompleted();
    void AddCompletedListener(Action listener);
    void RemoveCompletedListener(Action listener);
}
