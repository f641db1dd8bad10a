namespace Floerams.Features.Missions;

/// <summary>A live quest: a goal, the progress towards it and the text the player reads.</summary>
public interface IQuest
{
    string id { get; }
    string type { get; }
    bool isCompleted { get; set; }

    /// <summary>The share of the goal reached; 1 means reached.</summary>
    float GetProgressNormalized();

    /// <summary>The progress as the player reads it, such as 12/50.</summary>
    string GetTextProgress();
}
