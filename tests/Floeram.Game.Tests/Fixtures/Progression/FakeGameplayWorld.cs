using CorvelFramework;
using Floerams.Economy.Turbo;

namespace Floeram.Game.Tests.Fixtures.Progression;

/// <summary>The world's turbo ability as the progression rules see it: a plain counter.</summary>
[Using]
public sealed class FakeGameplayWorld : CorvelInteractor, ITurboSpeedAbilitySource
{
    public readonly FakeTurbo turbo = new();

    public ITurboSpeedAbility? GetTurboSpeedAbility(string abilityId) => abilityId == TurboBoostAbilityInteractor.ABILITY_ID ? turbo : null;
}
