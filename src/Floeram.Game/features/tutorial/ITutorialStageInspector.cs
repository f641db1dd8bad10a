namespace Floerams.Features.Tutorial;

/// <summary>Watches the game for the end of one stage while it holds that stage.</summary>
public interface ITutorialStageInspector : CorvelFramework.ICorvelComponent
{
    event StageCompletedHandler? OnStageCompletedEvent;
    string stageId { get; }
    void InspectStage(ITutorialStage stage);
    void DisposeStage();
}
