namespace Floerams.Features.Tutorial;

/// <summary>A stage with only an id and no data; no builder makes it.</summary>
public sealed class SimpleTutorialStage : ITutorialStage
{
    public string id { get; set; } = "";

    public string ToBundle() => "";
}
