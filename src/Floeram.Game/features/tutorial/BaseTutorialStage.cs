using Floerams.Content;

namespace Floerams.Features.Tutorial;

/// <summary>A stage over its pipeline entry (the entry itself, not a copy); it saves no data of its own.</summary>
public abstract class BaseTutorialStage<T> : ITutorialStage where T : TutorialStageInfo
{
    public T info { get; }

    protected BaseTutorialStage(T info) => this.info = info;

    public string id => info.id;

    public string ToBundle() => "";
}
