namespace Floerams.World.Objects;

/// <summary>Passing it bursts coins of this intensity.</summary>
public interface ICoinBehaviour : IBehaviour
{
    float GetIntensityLevel();
}
