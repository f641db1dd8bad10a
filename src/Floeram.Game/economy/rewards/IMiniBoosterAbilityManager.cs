namespace Floerams.Economy.Rewards;

/// <summary>What the mini-booster reward needs of the world's ability manager.</summary>
public interface IMiniBoosterAbilityManager
{
    void ApplyAbility(string abilityId);
}
