namespace Floerams.Features.Tutorial;

public delegate void StageCompletedHandler(ITutorialStageInspector inspector, ITutorialStage stage);

/// <summary>Watches the game for the end of one stage while it holds that stage.</summary>
public interface ITutorialStageInspector : CorvelFramework.ICorvelComponent
{
    event StageCompletedHandler? OnStageCompletedEvent;
    string stageId { get; }
    void InspectStage(ITutorialStage stage);
    void DisposeStage();
}
