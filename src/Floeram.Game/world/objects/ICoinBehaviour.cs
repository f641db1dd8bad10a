namespace Floerams.Gameplay;

/// <summary>Passing it bursts coins of this intensity.</summary>
public interface ICoinBehaviour : IBehaviour
{
    float GetIntensityLevel();
}
