using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floerams.Gameplay;

public interface IBehaviour { }

/// <summary>Reacts when the ship enters it; the object guards itself against a second pass.</summary>
public interface IPassBehaviour : IBehaviour
{
    Transform myTransform { get; }

    void OnPass(object sender, Collider other);
}

/// <summary>A solid obstacle: ramming it slows the ship and shakes the camera.</summary>
public interface IRigidBehaviour : IBehaviour { }

/// <summary>Passing it bursts coins of this intensity.</summary>
public interface ICoinBehaviour : IBehaviour
{
    float GetIntensityLevel();
}

/// <summary>Where coin and gem bursts start.</summary>
public interface ISourceFxVisualizer
{
    Transform GetSourceTransform();
}

/// <summary>A collectible that pays reward income.</summary>
public interface IRewardBehaviour : IPassBehaviour { }

/// <summary>Passing it spawns the follower of this id.</summary>
public interface IFollowerSource : IBehaviour
{
    string followerId { get; }
}

/// <summary>The end of a road; rescued ships leave the chain there.</summary>
public interface ICheckpoint : IBehaviour
{
    IFollowerDestination GetFollowerDestination();
}

public interface IFollowerDestination : IBehaviour
{
    Transform GetTargetFollowerTransform();
}

/// <summary>An open-water area.</summary>
public interface IWaterTrigger : IBehaviour { }
