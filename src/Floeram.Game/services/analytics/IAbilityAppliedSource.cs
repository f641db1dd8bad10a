namespace Floerams.Services.Analytics;

/// <summary>
/// What the ability analyser hears of the world's ability manager: the id of each ability applied,
/// raised after the ability was applied.
/// </summary>
public interface IAbilityAppliedSource
{
    event Action<string>? OnAbilityIdAppliedEvent;
}
