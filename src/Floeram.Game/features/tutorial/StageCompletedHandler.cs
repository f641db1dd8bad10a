/*
 * Carries a finished stage together with the inspector that held it.
 */
namespace Floerams.Features.Tutorial;

public delegate void StageCompletedHandler(ITutorialStageInspector inspector, ITutorialStage stage);
