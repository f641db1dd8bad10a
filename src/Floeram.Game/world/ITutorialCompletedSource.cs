namespace Floerams.World;

// What the launch needs of the tutorial. Its state interactor and its world simulation implement these.

/// <summary>Whether the tutorial is completed.</summary>
public interface ITutorialCompletedSource
{
    bool isTutorialCompleted { get; }
}
