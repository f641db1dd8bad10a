using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.Economy.Progression;

/// <summary>
/// What the progression rules need of the gameplay world: the reloads that show a changed ship or
/// location, the scene root the upgrade multipliers live under, and the turbo-speed ability.
/// The world's gameplay interactor implements it; without a world (headless rules) nothing is reloaded.
/// </summary>
public interface IGameplayWorld
{
    IEnumerator ReloadFloeram(object sender);
    IEnumerator ReloadLocation(object sender);
    Transform? gameplayTransform { get; }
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

public static class GameplayWorld
{
    /// <summary>The world registered among the interactors, if any.</summary>
    public static IGameplayWorld? Find(CorvelDomainComponent component) =>
        component.GetInteractors<IGameplayWorld>().FirstOrDefault();

    public static IEnumerator ReloadFloeram(IGameplayWorld? world, object sender)
    {
        if (world != null) yield return world.ReloadFloeram(sender);
    }

    public static IEnumerator ReloadLocation(IGameplayWorld? world, object sender)
    {
        if (world != null) yield return world.ReloadLocation(sender);
    }
}
