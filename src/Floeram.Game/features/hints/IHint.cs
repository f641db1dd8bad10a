namespace Floerams.Features.Hints;

/// <summary>A one-time hint: given once in the player's whole game, then completed for good.</summary>
public interface IHint
{
    string id { get; }
    bool isCompleted { get; set; }
    string ToBundle();
}
