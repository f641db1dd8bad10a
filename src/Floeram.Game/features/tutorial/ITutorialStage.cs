namespace Floerams.Features.Tutorial;

/// <summary>One running tutorial stage, shared by its inspector and its screen observer.</summary>
public interface ITutorialStage
{
    string id { get; }

    /// <summary>The stage's own data to save with the tutorial record.</summary>
    string ToBundle();
}
