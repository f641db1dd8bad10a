using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Tutorial;

/// <summary>Makes the stage objects of one stage id.</summary>
public interface ITutorialStageBuilder : ICorvelComponent
{
    string stageId { get; }

    /// <summary>Restores the stage from its saved data.</summary>
    ITutorialStage BuildStage(string bundle);

    /// <summary>Starts the stage.</summary>
    ITutorialStage BuildNewStage(ITutorialStageInfo info);

    /// <summary>The class of stage info the stage is built over.</summary>
    Type infoType { get; }
}
