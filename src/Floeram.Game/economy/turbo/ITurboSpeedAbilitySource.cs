namespace Floerams.Economy.Turbo;

/// <summary>
/// Where the turbo-boost rules find the world's turbo-speed ability: the gameplay interactor answers
/// with the ability handler of the world's ability manager.
/// </summary>
public interface ITurboSpeedAbilitySource
{
    ITurboSpeedAbility? GetTurboSpeedAbility(string abilityId);
}
