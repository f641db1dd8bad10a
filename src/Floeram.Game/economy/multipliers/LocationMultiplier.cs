/*
 * Adds nothing to CoefMultiplier but a distinct type, which BuildCoef can name.
 */
namespace Floerams.Economy.Multipliers;

public sealed class LocationMultiplier : CoefMultiplier { }
