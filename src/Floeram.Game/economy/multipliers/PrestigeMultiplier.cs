/*
 * Adds nothing to CoefMultiplier but a distinct type, used by PrestigeMultiplierInteractor.
 */
namespace Floerams.Economy.Multipliers;

public sealed class PrestigeMultiplier : CoefMultiplier { }
