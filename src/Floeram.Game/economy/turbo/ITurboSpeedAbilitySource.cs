namespace Floerams.Economy.Progression;

/// <summary>
/// Where the turbo-boost rules find the world's turbo-speed ability. The gameplay interactor answers
/// for the world; until the world carries abilities it answers none, and the turbo boost stays idle.
/// </summary>
public interface ITurboSpeedAbilitySource
{
    ITurboSpeedAbility? GetTurboSpeedAbility(string abilityId);
}

/// <summary>The world's turbo-speed ability handler as the turbo-boost rules drive it.</summary>
public interface ITurboSpeedAbility
{
    /// <summary>Starts charging: before this the ability counts no icebergs.</summary>
    void Activate();
    bool CanApplyAbility();
    void ApplyAbility();
    int currentIcebergCount { get; }
    int requiredIcebergCount { get; }
    float currentCountdown { get; }
    float duration { get; }
}
